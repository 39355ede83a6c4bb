using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// The on-screen sandbox controls of the in-match window: select, deselect, remove, a hold-to-charge throw, a drag
/// area that turns the held object, and two distance buttons. Turns presses into calls on the local character's
/// <see cref="PlayerInventaryManager"/>, which tells it which controls to show.
/// </summary>
public sealed class InventoryInputController : Behaviour
{
    /// <summary>Finger id standing for the mouse on devices without touch input.</summary>
    public const int MouseFinger = 1;

    /// <summary>Grabs what is under the aim mark.</summary>
    public UiElement? selectItemBtn;

    /// <summary>Puts the held object down.</summary>
    public UiElement? deselectItemBtn;

    /// <summary>Deletes the held object.</summary>
    public UiElement? removeItemBtn;

    /// <summary>The drag area that turns the held object.</summary>
    public UiElement? rotationPanel;

    /// <summary>The hold-to-charge throw button.</summary>
    public LongTapButton? throwBtn;

    /// <summary>The throw button's face (shown and hidden with the remove control).</summary>
    public UiElement? throwBtnView;

    /// <summary>The distance buttons.</summary>
    public UiElement? plusMinusButtonsPanel;

    /// <summary>The local character's manager.</summary>
    public PlayerInventaryManager? inventoryManager;

    /// <summary>The finger dragging in the rotation area; -1 when none.</summary>
    public int fingerID = -1;

    /// <summary>Drag position in the previous frame, screen pixels.</summary>
    public Vector3 prevTouchPos;

    /// <summary>Drag position in this frame, screen pixels.</summary>
    public Vector3 curTouchPos;

    /// <summary>The last drag step.</summary>
    public Vector2 rotationMouseDelta;

    private Coroutine? distanceRepeat;

    /// <summary>The in-match window's sandbox controls in this game, or null.</summary>
    public static InventoryInputController? Current =>
        EngineContext.Current.GetService<InventoryInputController>() is { IsRemoved: false } c ? c : null;

    /// <inheritdoc/>
    protected override void Awake() => Context.SetService(this);

    /// <inheritdoc/>
    protected override void Start()
    {
        if (throwBtn != null)
        {
            throwBtn.OnLongTapUpIncomplete += OnThrowBtn;
            throwBtn.OnLongTapComplete += OnThrowFullyCharged;
        }
        ShowDeselectBtn(false);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Context.GetService<InventoryInputController>() == this) Context.RemoveService<InventoryInputController>();
        if (throwBtn == null) return;
        throwBtn.OnLongTapUpIncomplete -= OnThrowBtn;
        throwBtn.OnLongTapComplete -= OnThrowFullyCharged;
    }

    private void OnThrowFullyCharged() => OnThrowBtn(1f);

    /// <summary>Grabs what is under the aim mark.</summary>
    public void SelectBtnClick() => inventoryManager?.SelectItemInFront();

    /// <summary>Puts the held object down.</summary>
    public void DeselectBtnClick()
    {
        inventoryManager?.DeselectCurrentItem();
        ShowSelectBtn(true);
        ShowDeselectBtn(false);
    }

    /// <summary>Deletes the held object.</summary>
    public void RemoveSelectedItemBtnClick() => inventoryManager?.RemoveSelectedItem();

    /// <summary>Throws the held object with the charge the throw button reached.</summary>
    public void OnThrowBtn(float strengthK) => inventoryManager?.ThrowItem(strengthK);

    /// <summary>Starts asking for a longer carry distance every frame.</summary>
    public void PlusBtnDown() => StartDistanceRepeat(+1f);

    /// <summary>Starts asking for a shorter carry distance every frame.</summary>
    public void MinusBtnDown() => StartDistanceRepeat(-1f);

    /// <summary>Stops the repeat.</summary>
    public void PlusBtnUp()
    {
        Log.Info("PlusBtnUp");
        StopDistanceRepeat();
    }

    /// <summary>Stops the repeat.</summary>
    public void MinusBtnUp() => StopDistanceRepeat();

    private void StartDistanceRepeat(float step)
    {
        StopDistanceRepeat();
        distanceRepeat = StartCoroutine(DistanceRepeat(step));
    }

    private void StopDistanceRepeat()
    {
        if (distanceRepeat != null) StopCoroutine(distanceRepeat);
        distanceRepeat = null;
    }

    private System.Collections.IEnumerator DistanceRepeat(float step)
    {
        while (true)
        {
            inventoryManager?.ChangeDistance(step);
            yield return null;
        }
    }

    /// <summary>Shows or hides the select button.</summary>
    public void ShowSelectBtn(bool show) => selectItemBtn?.SetVisible(show);

    /// <summary>Shows or hides the deselect button.</summary>
    public void ShowDeselectBtn(bool show) => deselectItemBtn?.SetVisible(show);

    /// <summary>Shows or hides the remove and throw buttons together.</summary>
    public void ShowRemoveItemButton(bool show)
    {
        removeItemBtn?.SetVisible(show);
        throwBtnView?.SetVisible(show);
    }

    /// <summary>Shows or hides the rotation area.</summary>
    public void ShowRotationPanel(bool show) => rotationPanel?.SetVisible(show);

    /// <summary>The distance buttons keep their own visibility.</summary>
    public void ShowDistanceButtons(bool show) { }

    /// <summary>Switches the controls for holding (<paramref name="selected"/>) or not.</summary>
    public void OnItemSelected(bool selected)
    {
        ShowSelectBtn(!selected);
        ShowDeselectBtn(selected);
        ShowRotationPanel(selected);
        ShowRemoveItemButton(selected);
    }

    private static bool HasTouch => Input.touchCount > 0;

    /// <summary>A press on the rotation area.</summary>
    public void RotationAreaDown()
    {
        Log.Info("GeneralListenerAreaTouchDown");
        if (HasTouch)
        {
            foreach (var t in Input.touches)
            {
                if (t.Phase != TouchPhase.Began) continue;
                fingerID = t.FingerId;
                curTouchPos = prevTouchPos = new Vector3(t.Position, 0);
            }
            return;
        }
        fingerID = MouseFinger;
        curTouchPos = prevTouchPos = new Vector3(Input.mousePosition, 0);
    }

    /// <summary>A release on the rotation area.</summary>
    public void RotationAreaUp()
    {
        if (HasTouch)
        {
            foreach (var t in Input.touches) if (t.FingerId == fingerID) fingerID = -1;
        }
        else
        {
            fingerID = -1;
        }
        prevTouchPos = curTouchPos;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (rotationPanel == null || !rotationPanel.VisibleInHierarchy) return;
        if (HasTouch)
        {
            if (fingerID == -1) prevTouchPos = curTouchPos;
            else
            {
                foreach (var t in Input.touches)
                {
                    if (t.FingerId != fingerID) continue;
                    prevTouchPos = curTouchPos;
                    curTouchPos = new Vector3(t.Position, 0);
                }
            }
        }
        else if (fingerID == MouseFinger)
        {
            prevTouchPos = curTouchPos;
            curTouchPos = new Vector3(Input.mousePosition, 0);
        }
        else
        {
            rotationMouseDelta = Vector2.Zero;
            // Without a drag there is nothing to turn.
            prevTouchPos = curTouchPos;
        }
        var d = curTouchPos - prevTouchPos;
        rotationMouseDelta = new Vector2(d.X, d.Y);
        inventoryManager?.SetRotationDelta(rotationMouseDelta);
    }
}
