using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Menu;

/// <summary>
/// Shows a level button's star in gold once the menu has lit it (set its image to white); an unlit
/// star keeps its dim set-up colour.
/// </summary>
public sealed class StarGlow : Behaviour
{
    public Image? Star;
    public SceneObject? Gold;

    protected override void LateUpdate()
    {
        if (Star is null || Gold is null) return;
        bool lit = Star.Color == Color.White;
        if (Gold.ActiveSelf != lit) Gold.SetActive(lit);
    }
}
