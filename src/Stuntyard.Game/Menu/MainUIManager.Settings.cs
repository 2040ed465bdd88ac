/*
 * Keeps handling mode, control scheme and sound in step across three places: the saved preference,
 * the live setting the game reads, and the look of the menu buttons. The public handlers run on a
 * press and write all three, while the ApplyStored methods run from Awake and replay the saved
 * value into the live setting and the buttons without writing it back. Both directions look rows
 * up in the same two tables, and a row's position also picks the button to highlight.
 */
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Core;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Menu;

/// <summary>Handling mode, control scheme and sound: chosen, stored, applied, and shown on their buttons.</summary>
public sealed partial class MainUIManager
{
    /// <summary>
    /// Row order matters: DrivingMode takes a 1-based number, and both callers of
    /// OnCurrentModeImage turn the position into its flags in the order default, racing, simulator,
    /// semi-arcade. The names are what gets saved, so a renamed row no longer matches a choice
    /// stored earlier.
    /// </summary>
    private static readonly (string Name, HandlingBehaviour Behaviour)[] s_modes =
    [
        ("Default", HandlingBehaviour.Custom),
        ("Racing", HandlingBehaviour.Racing),
        ("Simulator", HandlingBehaviour.Simulator),
        ("SemiArcade", HandlingBehaviour.SemiArcade),
    ];

    /// <summary>
    /// Argument is what DrivingControl receives and Stored is what the preference holds. They
    /// differ in the first row: "Acc" comes in, "Acceleration" is saved. Rows must stay in the
    /// order of ControlButtons.
    /// </summary>
    private static readonly (string Argument, string Stored, MobileControlScheme Scheme)[] s_controls =
    [
        ("Acc", "Acceleration", MobileControlScheme.Tilt),
        ("Steering", "Steering", MobileControlScheme.SteeringWheel),
        ("Arrows", "Arrows", MobileControlScheme.TouchButtons),
    ];

    public void DrivingMode(int upordown)
    {
        Click();
        // The click has already sounded, but a number outside 1–4 changes nothing. For example, 3
        // reads row 2, "Simulator".
        if (upordown is < 1 or > 4) return;
        var (name, behaviour) = s_modes[upordown - 1];
        VehicleSettings.Handling = behaviour;
        Prefs.SetString(PrefKeys.DrivingMode, name);
        OnCurrentModeImage(upordown == 1, upordown == 2, upordown == 3, upordown == 4);
    }

    public void OnCurrentModeImage(bool Def, bool racing, bool simu, bool semi)
    {
        MarkOption(DefaultMode, Def);
        MarkOption(RacingMode, racing);
        MarkOption(SimulationMode, simu);
        MarkOption(SemiArcadeMode, semi);
    }

    public void DrivingControl(string Control)
    {
        Click();
        // The match is exact and case-sensitive; an unknown argument gives -1 and leaves the saved
        // and live schemes alone.
        int i = Array.FindIndex(s_controls, c => c.Argument == Control);
        if (i < 0) return;
        Prefs.SetString(PrefKeys.DrivingControl, s_controls[i].Stored);
        SetControlInteractable(i);
        VehicleSettings.ControlScheme = s_controls[i].Scheme;
        SetControlImages(i);
    }

    public void SoundOnOff()
    {
        Click();
        string sound = Prefs.GetString(PrefKeys.Sound);
        // The saved value, not the audio state, decides which way the switch goes. A value that is
        // neither On nor Off gets only the click.
        if (sound == PrefKeys.On)
        {
            Runtime.Audio.Paused = true;
            MarkSound(SoundOff, true);
            MarkSound(SoundOn, false);
            Prefs.SetString(PrefKeys.Sound, PrefKeys.Off);
        }
        else if (sound == PrefKeys.Off)
        {
            Runtime.Audio.Paused = false;
            MarkSound(SoundOn, true);
            MarkSound(SoundOff, false);
            Prefs.SetString(PrefKeys.Sound, PrefKeys.On);
        }
    }

    private void ApplyStoredDrivingMode()
    {
        string stored = Prefs.GetString(PrefKeys.DrivingMode);
        int i = Array.FindIndex(s_modes, m => m.Name == stored);
        // With no matching name saved, handling and buttons keep the state they already had.
        if (i < 0) return;
        VehicleSettings.Handling = s_modes[i].Behaviour;
        OnCurrentModeImage(i == 0, i == 1, i == 2, i == 3);
    }

    private void ApplyStoredDrivingControl()
    {
        string stored = Prefs.GetString(PrefKeys.DrivingControl);
        int i = Array.FindIndex(s_controls, c => c.Stored == stored);
        if (i < 0) return;
        SetControlInteractable(i);
        SetControlImages(i);
        VehicleSettings.ControlScheme = s_controls[i].Scheme;
    }

    private void ApplyStoredSound()
    {
        string sound = Prefs.GetString(PrefKeys.Sound);
        // Without a recognised value, the audio and both button colours stay untouched.
        if (sound != PrefKeys.On && sound != PrefKeys.Off) return;
        bool on = sound == PrefKeys.On;
        Runtime.Audio.Paused = !on;
        MarkSound(SoundOn, on);
        MarkSound(SoundOff, !on);
    }

    /// <summary>
    /// Built from the fields on each read, in the row order of s_controls. Unset buttons stay as
    /// null entries so that the later positions do not shift.
    /// </summary>
    private Button?[] ControlButtons => [AccelerationBtn, SteeringBtn, ArrowsBtn];

    private void SetControlInteractable(int chosen)
    {
        // Locks the chosen button and frees the others: for 1, steering is locked while
        // acceleration and arrows can be pressed.
        var buttons = ControlButtons;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i] is { } b) b.Interactable = i != chosen;
    }

    private void SetControlImages(int chosen)
    {
        var buttons = ControlButtons;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i]?.Object.GetComponent<Image>() is { } image) image.Color = i == chosen ? ActiveBtnColor : NotActiveBtnColor;
    }

    /// <summary>A mode button: the chosen one takes the active colours and cannot be pressed again.</summary>
    private void MarkOption(SceneObject? option, bool active)
    {
        if (option is null) return;
        if (option.GetComponent<Button>() is { } button) button.Interactable = !active;
        Paint(option, active);
    }

    /// <summary>A sound button: colours only; it keeps its interactable state.</summary>
    private void MarkSound(SceneObject? option, bool active)
    {
        if (option is not null) Paint(option, active);
    }

    private void Paint(SceneObject option, bool active)
    {
        if (option.GetComponent<Image>() is { } image) image.Color = active ? ActiveBtnColor : NotActiveBtnColor;
        // Inactive children are searched too, so a hidden label already has the right colour when
        // it is shown.
        if (option.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Color = active ? ActiveTextColor : NotActiveTextColor;
    }
}
