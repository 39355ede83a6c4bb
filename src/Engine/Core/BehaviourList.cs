namespace Jetbrawl.Engine;

/// <summary>
/// Behaviours registered for one hook. Removal during iteration leaves a hole that is compacted at
/// the end of the frame; behaviours added during iteration run from the next frame.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;

    public int Count => count - holes;

    public void Add(Behaviour b, ref int index)
    {
        if (index >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        index = count;
        items[count++] = b;
    }

    public void Remove(ref int index)
    {
        if (index < 0) return;
        items[index] = null;
        holes++;
        index = -1;
    }

    public void ForEach(Action<Behaviour> action)
    {
        int n = count;
        for (int i = 0; i < n; i++)
        {
            var b = items[i];
            if (b == null) continue;
            try { action(b); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name} frame hook"); }
        }
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            items[w] = b;
            SetIndex(b, w);
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    private void SetIndex(Behaviour b, int i)
    {
        // A behaviour sits in at most one slot of each list; find which list this is by reference.
        if (b.updateIndex >= 0 && ReferenceEquals(b.Context.updaters, this)) b.updateIndex = i;
        else if (b.lateIndex >= 0 && ReferenceEquals(b.Context.lateUpdaters, this)) b.lateIndex = i;
        else if (b.fixedIndex >= 0 && ReferenceEquals(b.Context.fixedUpdaters, this)) b.fixedIndex = i;
    }
}
