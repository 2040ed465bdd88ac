using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Dev.Showcase;

/// <summary>
/// The showcase's camera: glides to the chosen station (Tab for the next, Shift+Tab for the one
/// before) on real time, so it still moves while the game is paused; switches on what belongs to
/// that station only, and replays the title panel's slide-in.
/// </summary>
public sealed class ShowcaseCamera : Behaviour
{
    public List<ShowcaseStation> Stations = new();
    public int Current;
    public SceneObject? TitlePanel;
    public Text? Title;
    public Text? Info;
    /// <summary>Fraction of the way left covered per second.</summary>
    public float Glide = 2.5f;

    private Vector3 _eye;
    private Vector3 _look;

    protected override void Start()
    {
        Current = Math.Clamp(Current, 0, Math.Max(Stations.Count - 1, 0));
        if (Stations.Count == 0) return;
        _eye = Stations[Current].EyeNow;
        _look = Stations[Current].LookAtNow;
        Show(Current);
    }

    protected override void Update()
    {
        if (Stations.Count == 0) return;
        if (GameInput.GetKeyDown(Key.Tab))
        {
            int step = GameInput.GetKey(Key.LeftShift) || GameInput.GetKey(Key.RightShift) ? -1 : 1;
            Show((Current + step + Stations.Count) % Stations.Count);
        }
        var station = Stations[Current];
        float k = 1f - MathF.Exp(-Glide * Time.UnscaledDeltaTime);
        _eye = Vector3.Lerp(_eye, station.EyeNow, k);
        _look = Vector3.Lerp(_look, station.LookAtNow, k);
        Transform.Position = _eye;
        Transform.LookAt(_look, Vector3.UnitY);
    }

    public void Show(int index)
    {
        Current = index;
        for (int i = 0; i < Stations.Count; i++)
            foreach (var obj in Stations[i].ShownHere)
                if (i != index) obj.SetActive(false);
        foreach (var obj in Stations[index].ShownHere) obj.SetActive(true);
        if (Title is not null) Title.Value = $"{index + 1}/{Stations.Count}  {Stations[index].Title}";
        if (Info is not null) Info.Value = Stations[index].Info;
        // Off and on again: the panel's slide-in plays for every station.
        TitlePanel?.SetActive(false);
        TitlePanel?.SetActive(true);
    }
}
