namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>Keeps its own object (a root object) alive across scene loads, before the first
/// frame. The main menu builds its object at every visit: when an object of the same name is
/// already being kept, the newcomer removes itself, so returning to the menu never piles up
/// copies.</summary>
public sealed class DontDestroy : Behaviour, IStart
{
    bool kept;

    void IStart.Start()
    {
        foreach (var other in World.Active.Objects)
        {
            if (ReferenceEquals(other, gameObject) || !IsAlive(other) || other.name != gameObject.name) continue;
            var keeper = other.GetComponent<DontDestroy>();
            if (keeper is not null && keeper.kept)
            {
                Destroy(gameObject);
                return;
            }
        }
        DontDestroyOnLoad(gameObject);
        kept = true;
    }
}
