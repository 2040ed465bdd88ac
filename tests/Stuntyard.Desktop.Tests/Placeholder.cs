/*
 * Declares one empty static class, with no members or state.
 */
namespace Stuntyard.Desktop.Tests;

internal static class AssemblyInfo
{
}
