using System.Collections;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A hit-scan bullet: one line test when it is fired decides what it hits; the visible bullet then flies
/// straight on and the hit (damage on the shooter's copy, the effect on every copy) lands when the bullet
/// would arrive. It lives half its <see cref="BaseBulletScript.lifeTime"/>, so a target farther than
/// speed * lifeTime / 2 is never reached.
/// </summary>
public class GunBullet : BaseBulletScript
{
    /// <summary>Length of the line test, metres.</summary>
    public const float RayLength = 250f;

    /// <summary>The target the line test found, or null.</summary>
    public IDamageReciver? targetDamageReciver;

    /// <inheritdoc/>
    protected override void Update()
    {
        base.Update();
        // A second count per frame: gun bullets live half as long as other projectiles.
        LifeCheck();
    }

    /// <summary>Gun bullets test for their target when the weapon sets the damage, not at spawn.</summary>
    public override void OnSpawn() => lifeCounter = 0;

    /// <inheritdoc/>
    public override void OnRecycle()
    {
        base.OnRecycle();
        targetDamageReciver = null;
    }

    /// <inheritdoc/>
    protected override void OnPoolRecycled()
    {
        base.OnPoolRecycled();
        targetDamageReciver = null;
    }

    /// <summary>Stores the damage and runs the line test along the final (spread) direction.</summary>
    public override void SetDamage(float val)
    {
        damage = val;
        RaycastForTarget();
    }

    /// <inheritdoc/>
    public override void RaycastForTarget()
    {
        targetDamageReciver = null;
        if (!Physics.Raycast(Transform.Position, Transform.Forward, out var hit, RayLength, targetLayers, QueryTriggerInteraction.Ignore))
            return;
        var receiver = ReceiverOf(hit.Collider);
        bool showHole;
        if (!isOriginal || receiver == null)
        {
            showHole = true;
        }
        else if (IsCharacter(hit.Collider))
        {
            // A character never hits itself; the ray stops at its body either way.
            if (!IsShooter(hit.Collider.GetComponentInParent<NetworkView>())) targetDamageReciver = receiver;
            showHole = false;
        }
        else
        {
            targetDamageReciver = receiver;
            showHole = true;
        }
        float t = speed > 0 ? hit.Distance / speed : 0f;
        StartCoroutine(HitRoutine(t, hit, showHole));
    }

    private static bool IsCharacter(Collider c) =>
        c.CompareTag(CharacterTag) || c.GetComponentInParent<CharacterMotor>() != null;

    /// <summary>Tag of player characters.</summary>
    public const string CharacterTag = "Player";

    private IEnumerator HitRoutine(float t, RaycastHit hit, bool showHole)
    {
        if (t > 0) yield return new WaitForSeconds(t);
        var target = targetDamageReciver;
        bool targetGone = hit.Collider.IsRemoved || target is Component { IsRemoved: true };
        if (isOriginal && !targetGone && target != null) target.Damage(damage, parentViewID);
        ShowBulletBoom(hit, showHole);
        OnRecycle();
    }

    /// <summary>The hit effect of this bullet's kind at the hit point, turned to the surface.</summary>
    public virtual void ShowBulletBoom(RaycastHit hitInfo, bool showHole) =>
        WeaponsPoolManager.instance?.ShowBulletHitFX(hitInfo.Point, hitInfo.Normal, type, hitInfo.Collider);
}
