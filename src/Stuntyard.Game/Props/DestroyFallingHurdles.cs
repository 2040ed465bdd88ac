using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

/// <summary>Removes a dropped hurdle once its time is up, counted in game time: a pause keeps it.</summary>
public sealed class DestroyFallingHurdles : Behaviour
{
    public float destryafter = 10f;

    public void InvokeDestroy(float gettime)
    {
        destryafter = gettime;
        Invoke(nameof(After), gettime);
    }

    private void After() => Destroy(Object);
}
