namespace Jetbrawl.Engine;

/// <summary>
/// The one finger a pressable element answers to: the first finger that goes down on it holds it until that
/// finger is lifted; another finger meanwhile is refused, so it goes to whatever lies below.
/// </summary>
internal sealed class UiFingerHold
{
    /// <summary>The holding finger, or -1.</summary>
    public int Finger { get; private set; } = -1;

    /// <summary>True while a finger holds the element.</summary>
    public bool IsHeld => Finger >= 0;

    /// <summary>Takes the finger that went down; false when another one holds the element already.</summary>
    public bool Take(UiPointer p)
    {
        if (IsHeld) return false;
        Finger = p.FingerId;
        return true;
    }

    /// <summary>True when <paramref name="p"/> is the holding finger.</summary>
    public bool Holds(UiPointer p) => p.FingerId == Finger;

    /// <summary>Lets go when <paramref name="p"/> is the holding finger; false (and nothing changed) for any other.</summary>
    public bool Release(UiPointer p)
    {
        if (!Holds(p)) return false;
        Finger = -1;
        return true;
    }
}
