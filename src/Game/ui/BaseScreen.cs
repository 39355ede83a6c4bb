namespace Jetbrawl.Game.UI;

/// <summary>
/// One full-screen menu panel. Its object carries a <see cref="UiLayer"/>, so showing the screen (activating the
/// object) puts its interface on the canvas and hiding it takes it off. It remembers the screen shown before it,
/// which is where its back button returns.
/// </summary>
public abstract class BaseScreen : Behaviour
{
    /// <summary>The screen that was current when this one was shown.</summary>
    public BaseScreen? previousScreen;

    /// <summary>Root of this screen's interface (the layer's root).</summary>
    public UiElement Root => GameObject.GetComponent<UiLayer>()!.Root;

    /// <summary>True while the screen is on.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Makes a screen of type <typeparamref name="T"/> on a new object under <paramref name="parent"/> and builds its interface.</summary>
    public static T Create<T>(string name, Transform? parent, int sortOrder = 0) where T : BaseScreen, new()
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        var layer = go.AddComponent<UiLayer>();
        layer.SortOrder = sortOrder;
        var screen = go.AddComponent<T>();
        // Menu screens are laid out for the whole 1280x720 canvas; the options screen fits any (it scrolls).
        layer.Root.NeedsFullCanvas = screen.NeedsFullCanvas;
        screen.Build(layer.Root);
        return screen;
    }

    /// <summary>True when the screen's layout needs the whole reference canvas (an interface scale above 100 % waits while it shows).</summary>
    protected virtual bool NeedsFullCanvas => true;

    /// <summary>Builds the screen's interface into <paramref name="root"/> (once, when the screen is made).</summary>
    protected abstract void Build(UiElement root);

    /// <summary>Returns to the screen shown before this one.</summary>
    public virtual void MoveToPreviousScreen() => ScreenManager.instance?.HideScreen(this);

    /// <summary>Goes on to the next screen; nothing by default.</summary>
    public virtual void MoveToNextScreen() { }

    /// <summary>Called each time the screen is shown.</summary>
    public virtual void OnShow() { }

    /// <summary>Called each time the screen is hidden.</summary>
    public virtual void OnHide() { }

    /// <summary>Activates the screen's object at its home place and runs <see cref="OnShow"/>.</summary>
    public virtual void Show()
    {
        GameObject.SetActive(true);
        Transform.LocalPosition = Vector3.Zero;
        OnShow();
    }

    /// <summary>Deactivates the screen's object and runs <see cref="OnHide"/>.</summary>
    public virtual void Hide()
    {
        GameObject.SetActive(false);
        OnHide();
    }

    /// <summary>The back button (and Esc).</summary>
    public virtual void OnBackButtonClick() => MoveToPreviousScreen();
}
