// Made by tools/VehicleFigures from driving each vehicle on the proving ground; do not edit by hand.
namespace Stuntyard.Vehicles.Catalog;

/// <summary>The figures of the twelve vehicles as measured, element n − 1 for vehicle n.</summary>
public static class MeasuredFigures
{
    public static IReadOnlyList<VehicleFigures> All { get; } =
    [
        new(1, 116.6f, 7.33f, 1.013f, 1100f),
        new(2, 148.6f, 4.45f, 1.206f, 1250f),
        new(3, 99.1f, float.PositiveInfinity, 0.951f, 2600f),
        new(4, 141.6f, 5.65f, 1.045f, 1550f),
        new(5, 113.1f, 6.35f, 1.015f, 1900f),
        new(6, 106.1f, 5.87f, 1.073f, 1700f),
        new(7, 134.5f, 3.78f, 1.131f, 1200f),
        new(8, 116.6f, 7.65f, 0.982f, 1400f),
        new(9, 145f, 4.92f, 1.071f, 1600f),
        new(10, 120.4f, 5.22f, 1.056f, 700f),
        new(11, 102.4f, 9.07f, 0.927f, 2100f),
        new(12, 170f, 3.08f, 1.335f, 1350f),
    ];
}
