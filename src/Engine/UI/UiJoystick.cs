using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// A floating joystick: the element's rectangle is the zone where a finger may start it; the base
/// appears where the finger lands and the knob follows the finger, held within <see cref="Radius"/>.
/// <see cref="Value"/> is the knob's offset over the radius, -1..1 on each axis with +y up (towards
/// the top of the screen), so it reads like the "Horizontal"/"Vertical" axes. One finger drives it;
/// other fingers landing in the zone pass through to what lies below.
/// </summary>
public class UiJoystick : UiElement
{
    /// <summary>Creates a joystick zone.</summary>
    public UiJoystick(string name = "") : base(name) => BlocksInput = true;

    /// <summary>Largest knob distance from the base centre, canvas units.</summary>
    public float Radius { get; set; } = 90f;

    /// <summary>Radius of the knob, canvas units.</summary>
    public float KnobRadius { get; set; } = 40f;

    /// <summary>Base colour.</summary>
    public Color BaseColor { get; set; } = new(1, 1, 1, 0.22f);

    /// <summary>Knob colour.</summary>
    public Color KnobColor { get; set; } = new(1, 1, 1, 0.6f);

    /// <summary>Draws the base at <see cref="IdleCenter"/> while no finger drives it.</summary>
    public bool ShowWhenIdle { get; set; }

    /// <summary>Where the idle base is drawn, as a fraction of the zone.</summary>
    public Vector2 IdleCenter { get; set; } = new(0.5f, 0.5f);

    /// <summary>True while a finger drives the joystick.</summary>
    public bool IsActive => FingerId >= 0;

    /// <summary>The driving finger, or -1.</summary>
    public int FingerId { get; private set; } = -1;

    /// <summary>Base centre (where the finger landed), canvas units.</summary>
    public Vector2 Center { get; private set; }

    /// <summary>Knob centre, canvas units.</summary>
    public Vector2 Knob { get; private set; }

    /// <summary>The knob offset over <see cref="Radius"/>: length at most 1, +y up; zero when idle.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Engine screen position where the driving finger went down (pixels, bottom-left origin).</summary>
    public Vector2 TouchStartScreen { get; private set; }

    /// <summary>Engine screen position of the driving finger now (pixels, bottom-left origin).</summary>
    public Vector2 TouchCurrentScreen { get; private set; }

    /// <summary>A finger started driving the joystick.</summary>
    public event Action? OnBegin;

    /// <summary>The value changed while driven.</summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>The driving finger was lifted (or the joystick was stopped); the value is zero again.</summary>
    public event Action? OnEnd;

    /// <inheritdoc/>
    protected internal override bool HandlesPointer => true;

    /// <inheritdoc/>
    protected internal override bool ConsumesDrag => true;

    /// <inheritdoc/>
    protected internal override bool OnPointerDown(UiPointer p)
    {
        if (IsActive) return false;
        FingerId = p.FingerId;
        Center = Knob = p.Position;
        TouchStartScreen = TouchCurrentScreen = p.ScreenPosition;
        Value = Vector2.Zero;
        base.OnPointerDown(p);
        OnBegin?.Invoke();
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnPointerDrag(UiPointer p)
    {
        if (p.FingerId != FingerId) return;
        base.OnPointerDrag(p);
        TouchCurrentScreen = p.ScreenPosition;
        var offset = p.Position - Center;
        float len = offset.Length();
        if (len > Radius) offset *= Radius / len;
        Knob = Center + offset;
        var v = Radius > 0 ? new Vector2(offset.X, -offset.Y) / Radius : Vector2.Zero;
        if (v == Value) return;
        Value = v;
        OnValueChanged?.Invoke(v);
    }

    /// <inheritdoc/>
    protected internal override void OnPointerUp(UiPointer p)
    {
        if (p.FingerId != FingerId) return;
        base.OnPointerUp(p);
        Stop();
    }

    /// <summary>Releases the joystick as if the finger were lifted (death, pause).</summary>
    public void Stop()
    {
        if (!IsActive) return;
        FingerId = -1;
        Value = Vector2.Zero;
        Knob = Center;
        OnEnd?.Invoke();
    }

    /// <inheritdoc/>
    protected override void Draw(UiDrawList list)
    {
        Vector2 c, k;
        if (IsActive) { c = Center; k = Knob; }
        else if (ShowWhenIdle)
        {
            c = k = new Vector2(Rect.X + IdleCenter.X * Rect.Width, Rect.Y + IdleCenter.Y * Rect.Height);
        }
        else return;
        list.Rect(new UiRect(c.X - Radius, c.Y - Radius, 2 * Radius, 2 * Radius), BaseColor, Radius);
        list.Rect(new UiRect(k.X - KnobRadius, k.Y - KnobRadius, 2 * KnobRadius, 2 * KnobRadius), KnobColor, KnobRadius);
    }
}
