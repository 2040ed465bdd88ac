using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Dev.Demo;

/// <summary>Counts clicks on the demo button: the label changes and a click sounds.</summary>
internal sealed class ClickCounter : Behaviour
{
    public Text? Label { get; set; }
    public AudioSource? Sound { get; set; }
    public int Clicks { get; private set; }

    public void OnClicked()
    {
        Clicks++;
        if (Label is not null) Label.Value = Clicks == 1 ? "Clicked once!" : $"Clicked {Clicks} times!";
        Sound?.Play();
    }
}
