namespace Stuntyard.Game.Tests.Monkey;

/// <summary>A long run that goes only when STUNTYARD_SOAK=1 is set; the suite skips it otherwise.</summary>
public sealed class SoakFactAttribute : FactAttribute
{
    public const string Variable = "STUNTYARD_SOAK";

    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") Skip = $"A soak of an hour of play; set {Variable}=1 to run it.";
    }
}
