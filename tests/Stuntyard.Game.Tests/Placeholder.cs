/*
 * Declares one internal static class with an empty body and no members.
 */
namespace Stuntyard.Game.Tests;

internal static class AssemblyInfo
{
}
