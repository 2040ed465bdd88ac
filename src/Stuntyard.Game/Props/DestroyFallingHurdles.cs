using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

/// <summary>Removes a dropped hurdle once its time is up, counted in game time: a pause keeps it.</summary>
public sealed class DestroyFallingHurdles : Behaviour
{
    public float destryafter = 10f;

    protected override void DeclareNames(BehaviourNames names)
        => names.Call<DestroyFallingHurdles>(nameof(After), static d => d.After());

    public void InvokeDestroy(float gettime)
    {
        destryafter = gettime;
        Invoke(nameof(After), gettime);
    }

    private void After()
    {
        // A copy a spawner can reuse goes back to it instead.
        if (GetComponent<Recyclable>() is { IsPooled: true } recyclable) recyclable.Retire();
        else Destroy(Object);
    }
}
