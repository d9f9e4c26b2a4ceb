using Game.Level.Run;

namespace Game.Level.Objects;

/// <summary>
/// What the fire wall's and the snowball's managers share: the first hazard placed in the map made main after a
/// short delay, one hidden spare copy per revive the run allows (each started <c>deltaTime</c> × its place later),
/// and the hand-over at a revive (the retired one leaves the list, the next becomes main).
/// </summary>
public static class HazardSpares
{
    /// <summary>The spares of <paramref name="first"/>: copies under its parent, hidden and not main.</summary>
    public static void Make<T>(T first, List<T> list, float deltaTime, Action<T> hide, Action<T, float> setDelay, Func<T, float> delayOf) where T : Component
    {
        list.Clear();
        list.Add(first);
        int revives = GameDataManager.getInstance().GetMaxReviveCount();
        for (int i = 1; i <= revives; i++)
        {
            var copy = EngineObject.Instantiate(first.gameObject, first.transform.parent).GetComponent<T>()!;
            copy.transform.position = first.transform.position;
            setDelay(copy, delayOf(first) + deltaTime * i);
            hide(copy);
            list.Add(copy);
        }
    }

    /// <summary>The retired hazard (the list's first) leaves the list: the next one, or none when it was the last.</summary>
    public static T? HandOver<T>(List<T> list) where T : class
    {
        if (list.Count == 0) return null;
        list.RemoveAt(0);
        return list.Count > 0 ? list[0] : null;
    }
}
