using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// The line between a character's weapon muzzle and the object it carries, drawn on every device: a thin glowing
/// bar stretched between the two points after everything has moved.
/// </summary>
public sealed class InventoryConnectionLine : Behaviour
{
    /// <summary>Thickness of the drawn line, metres.</summary>
    public const float Width = 0.035f;

    /// <summary>The drawn bar (a unit cube stretched along its forward axis).</summary>
    public MeshRenderer? lineRenderer;

    /// <summary>The character the line belongs to.</summary>
    public CharacterMotor? myPlayer;

    /// <summary>The muzzle the line starts from.</summary>
    public Transform? startPos;

    /// <summary>The far end, written by the character's manager every frame.</summary>
    public Vector3 endPos;

    private bool shown;

    /// <summary>Where the line starts now.</summary>
    public Vector3 StartPosition => (startPos ??= SandboxAim.BulletPivotOf(myPlayer))?.Position ?? Transform.Position;

    /// <summary>True while the line is drawn.</summary>
    public bool IsShown => shown;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        myPlayer ??= GetComponentInParent<CharacterMotor>();
        startPos ??= SandboxAim.BulletPivotOf(myPlayer);
        Show(shown);
    }

    /// <summary>Shows or hides the line.</summary>
    public void Show(bool show)
    {
        shown = show;
        if (lineRenderer == null) return;
        lineRenderer.Enabled = show;
        // A hidden line carries no mesh, so it never counts toward the character's drawn size.
        lineRenderer.Mesh = show ? Primitives.Cube : null;
    }

    /// <summary>Sets the far end.</summary>
    public void SetEndPos(Vector3 point) => endPos = point;

    /// <summary>Sets the far end.</summary>
    public void SetEndPos(float x, float y, float z) => endPos = new Vector3(x, y, z);

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!shown || lineRenderer == null) return;
        var a = StartPosition;
        var along = endPos - a;
        float length = along.Length();
        var t = lineRenderer.Transform;
        t.Position = a + along * 0.5f;
        if (length > 1e-4f) t.Rotation = Quat.LookRotation(along / length, Vector3.UnitY);
        t.LocalScale = new Vector3(Width, Width, MathF.Max(length, 1e-3f));
    }
}
