namespace Jetbrawl.Game.Progression;

/// <summary>The entry point for gaining experience: adds it and tells the level widget.</summary>
public static class StatisticsManager
{
    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public Action? expChanged;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>Raised after every <see cref="AddExp"/>.</summary>
    public static event Action? ExpChanged { add => Statics.expChanged += value; remove => Statics.expChanged -= value; }

    /// <summary>Adds <paramref name="val"/> experience (through <see cref="DataModel.AddExp"/>) and raises <see cref="ExpChanged"/>.</summary>
    public static void AddExp(int val)
    {
        DataModel.AddExp(val);
        Statics.expChanged?.Invoke();
    }
}
