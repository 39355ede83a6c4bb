namespace Jetbrawl.Game.Progression;

/// <summary>The entry point for gaining experience: adds it and tells the level widget.</summary>
public static class StatisticsManager
{
    [ThreadStatic] private static Action? expChanged;

    /// <summary>Raised after every <see cref="AddExp"/>.</summary>
    public static event Action? ExpChanged { add => expChanged += value; remove => expChanged -= value; }

    /// <summary>Adds <paramref name="val"/> experience (through <see cref="DataModel.AddExp"/>) and raises <see cref="ExpChanged"/>.</summary>
    public static void AddExp(int val)
    {
        DataModel.AddExp(val);
        expChanged?.Invoke();
    }
}
