using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;

namespace Stuntyard.Game.Menu;

/// <summary>
/// The showroom's display: the model of one vehicle and one backdrop. Only the neighbours of the
/// vehicle shown are switched off, so the scene starts with every vehicle and backdrop inactive.
/// </summary>
public sealed class ActiveVehicles : Behaviour
{
    public List<SceneObject> Levels = new();
    public List<SceneObject> V1 = new(), V2 = new(), V3 = new(), V4 = new(), V5 = new(), V6 = new(),
        V7 = new(), V8 = new(), V9 = new(), V10 = new(), V11 = new(), V12 = new();
    #pragma warning disable IDE1006 // the game's own name
    private int oo;
    #pragma warning restore IDE1006

    /// <summary>Index in <see cref="Levels"/> of the backdrop on show.</summary>
    public int Backdrop => oo;

    private List<SceneObject> ListOf(int n) => n switch
    {
        1 => V1, 2 => V2, 3 => V3, 4 => V4, 5 => V5, 6 => V6,
        7 => V7, 8 => V8, 9 => V9, 10 => V10, 11 => V11, _ => V12,
    };

    /// <summary>The objects that make up vehicle <paramref name="n"/>'s display (1–12).</summary>
    public List<SceneObject> Vehicle(int n) => ListOf(n);

    protected override void Awake()
    {
        ShowingVehicle(Prefs.GetInt(PrefKeys.CurrentV));
        PickBackdrop();
    }

    public void ShowingVehicle(int vehiclenumber)
    {
        if (vehiclenumber is < 1 or > 12) return;
        foreach (var part in ListOf(vehiclenumber)) part.SetActive(true);
        if (vehiclenumber > 1) foreach (var part in ListOf(vehiclenumber - 1)) part.SetActive(false);
        if (vehiclenumber < 12) foreach (var part in ListOf(vehiclenumber + 1)) part.SetActive(false);
    }

    public void Fading()
    {
        if (Levels.Count == 0) return;
        Levels[oo].SetActive(false);
        PickBackdrop();
    }

    private void PickBackdrop()
    {
        if (Levels.Count == 0) return;
        oo = Rand.Range(0, Levels.Count);
        Levels[oo].SetActive(true);
    }
}
