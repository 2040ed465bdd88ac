namespace Stuntyard.Game.Platform.Phone;

/// <summary>The phone's own application interfaces, reached by class name.</summary>
public interface IPhone
{
    /// <summary>The class of that fully qualified name; throws when the phone has no such class.</summary>
    JavaClass FindClass(string name);
}
