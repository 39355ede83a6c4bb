using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Content;

/// <summary>The extra parts of the special guns: the flame thrower's two flames and a launcher's visible round.</summary>
public static class LauncherGunParts
{
    /// <summary>Gives <paramref name="gun"/> a pilot flame (burning) and an attack flame (off) at the nozzle.</summary>
    public static void Flames(FlameThrowerGun gun, Transform nozzle)
    {
        var idle = Child(nozzle, "FlameIdle");
        gun.fireFlameIdle = ParticlePresets.JetpackFlame(idle);
        gun.fireFlameIdle.PlayOnAwake = true;

        var attack = ParticlePresets.JetpackFlame(Child(nozzle, "FlameAttack"));
        // Long enough to reach the end of the burn line, widening into a tongue of fire.
        attack.StartSpeed = new FloatRange(9f, 12f);
        attack.StartLifetime = new FloatRange(0.35f, 0.5f);
        attack.StartSize = new FloatRange(0.25f, 0.5f);
        attack.ConeAngle = 10f;
        attack.RateOverTime = 90f;
        attack.MaxParticles = 80;
        attack.SizeOverLifetime = FloatCurve.Linear(0.6f, 2.4f);
        attack.StartColor = new ColorRange(new Color(1f, 0.85f, 0.4f), new Color(1f, 0.6f, 0.15f));
        gun.fireFlameAttack = attack;
    }

    /// <summary>The round shown at the muzzle while a launcher has ammunition.</summary>
    public static GameObject Placeholder(GameObject gun, Transform muzzle)
    {
        var go = Child(muzzle, "LoadedRound");
        go.Transform.LocalPosition = new Vector3(0, 0, -0.06f);
        var mb = new MeshBuilder();
        mb.AddSphere(Vector3.Zero, 0.06f, new Color(0.3f, 0.42f, 0.2f), 8, 6);
        MeshRenderer.On(go, mb.ToMesh(gun.Name + "_round"), new Material(Color.White, "loaded_round"));
        return go;
    }

    private static GameObject Child(Transform parent, string name) => ModelParts.Child(parent, name).GameObject;
}
