/*
 * An empty static class, so nothing here runs or holds state.
 */
namespace Stuntyard.Vehicles.Tests;

internal static class AssemblyInfo
{
}
