/*
 * Shares one generator per runtime, so a seeded run repeats only if calls keep their order.
 */
namespace Stuntyard.Engine;

/// <summary>The current runtime's random numbers.</summary>
public static class Rand
{
    /// <summary>
    /// Range(3, 3) returns 3 without advancing the generator.
    /// </summary>
    public static int Range(int minInclusive, int maxExclusive) => Runtime.Current.Random.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);
    public static float Value => Runtime.Current.Random.Value;
}
