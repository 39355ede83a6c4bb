namespace Jetbrawl.Game.Content;

/// <summary>
/// The parts that tell the weapons apart at a glance, on top of each kit's basic blocks: the pistol's sights and
/// trigger guard, the rifle's curved magazine, the sniper's scope and bipod, the minigun's barrel ring, the rocket
/// on the launcher, the flamethrower's tank and hose, the chainsaw's teeth. Model space: +Z forward along the
/// barrel, Y up, the grip near the origin, metres.
/// </summary>
public static class WeaponDetails
{
    private static readonly Color Steel = new(0.32f, 0.34f, 0.38f), Dark = new(0.12f, 0.12f, 0.14f), Light = new(0.62f, 0.64f, 0.68f),
        Wood = new(0.5f, 0.3f, 0.14f), Brass = new(0.85f, 0.68f, 0.25f), Lens = new(0.35f, 0.7f, 0.95f), Olive = new(0.3f, 0.36f, 0.18f),
        Warhead = new(0.36f, 0.44f, 0.22f), Orange = new(1f, 0.55f, 0.1f), Red = new(0.75f, 0.12f, 0.1f), Yellow = new(1f, 0.85f, 0.15f),
        Leather = new(0.45f, 0.26f, 0.12f), Cloth = new(0.92f, 0.9f, 0.84f), Label = new(0.95f, 0.9f, 0.6f);

    private static readonly Quaternion AlongZ = Quat.Euler(90, 0, 0);

    /// <summary>Adds the details of weapon <paramref name="id"/> (none for an unknown one).</summary>
    public static void Add(string id, MeshBuilder mb)
    {
        switch (id)
        {
            case "Pistol":
                mb.AddBox(new Vector3(0, 0.115f, 0.25f), new Vector3(0.015f, 0.025f, 0.02f), Dark);
                mb.AddBox(new Vector3(0, 0.115f, 0.0f), new Vector3(0.04f, 0.02f, 0.02f), Dark);
                mb.AddBox(new Vector3(0, -0.01f, 0.08f), new Vector3(0.02f, 0.015f, 0.09f), Dark);
                mb.AddBox(new Vector3(0, 0.03f, 0.125f), new Vector3(0.065f, 0.012f, 0.28f), Light);
                break;
            case "Uzi":
                mb.AddCylinder(new Vector3(0, 0.06f, 0.32f), 0.018f, 0.08f, Steel, 8, AlongZ);
                mb.AddBox(new Vector3(0, -0.03f, 0.24f), new Vector3(0.04f, 0.08f, 0.04f), Dark);
                mb.AddBox(new Vector3(0, 0.08f, -0.12f), new Vector3(0.05f, 0.02f, 0.22f), Steel);
                mb.AddBox(new Vector3(0, 0.12f, 0.1f), new Vector3(0.02f, 0.03f, 0.04f), Dark);
                break;
            case "AK47":
                // The curved magazine sweeps forward; a gas tube over the barrel, a front sight post at the muzzle.
                mb.AddBox(new Vector3(0, -0.17f, 0.35f), new Vector3(0.045f, 0.12f, 0.07f), Orange * 0.55f, Quat.Euler(-25, 0, 0));
                mb.AddCylinder(new Vector3(0, 0.115f, 0.42f), 0.016f, 0.3f, Steel, 8, AlongZ);
                mb.AddBox(new Vector3(0, 0.13f, 0.64f), new Vector3(0.012f, 0.05f, 0.012f), Dark);
                mb.AddBox(new Vector3(0, 0.06f, 0.45f), new Vector3(0.08f, 0.07f, 0.14f), Wood * 1.2f);
                break;
            case "Shotgun":
                // The ribbed pump under the barrel and a tube magazine along it.
                mb.AddCylinder(new Vector3(0, 0.015f, 0.5f), 0.025f, 0.4f, Dark, 8, AlongZ);
                foreach (float z in new[] { 0.3f, 0.34f, 0.38f, 0.42f }) mb.AddBox(new Vector3(0, 0.0f, z), new Vector3(0.085f, 0.06f, 0.015f), Wood * 0.75f);
                mb.AddBox(new Vector3(0, 0.1f, 0.7f), new Vector3(0.015f, 0.015f, 0.015f), Brass);
                break;
            case "SniperRifle":
                // A long scope with blue lenses on two rings, a bipod folded under the barrel, a muzzle brake.
                mb.AddCylinder(new Vector3(0, 0.15f, 0.25f), 0.04f, 0.38f, Dark, 10, AlongZ);
                mb.AddCylinder(new Vector3(0, 0.15f, 0.445f), 0.05f, 0.03f, Dark, 10, AlongZ);
                mb.AddBox(new Vector3(0, 0.15f, 0.462f), new Vector3(0.07f, 0.07f, 0.004f), Lens);
                mb.AddBox(new Vector3(0, 0.15f, 0.058f), new Vector3(0.05f, 0.05f, 0.004f), Lens);
                foreach (float z in new[] { 0.16f, 0.34f }) mb.AddBox(new Vector3(0, 0.1f, z), new Vector3(0.03f, 0.05f, 0.03f), Steel);
                foreach (float x in new[] { -0.025f, 0.025f }) mb.AddBox(new Vector3(x, 0.0f, 0.72f), new Vector3(0.015f, 0.015f, 0.3f), Steel);
                mb.AddBox(new Vector3(0, 0.05f, 1.0f), new Vector3(0.07f, 0.07f, 0.08f), Steel);
                break;
            case "Minigun":
                // Six barrels round the spindle, a carry handle on top and a belt box on the side.
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.Tau / 6;
                    mb.AddCylinder(new Vector3(MathF.Cos(a) * 0.045f, 0.06f + MathF.Sin(a) * 0.045f, 0.7f), 0.014f, 0.36f, Light, 6, AlongZ);
                }
                mb.AddBox(new Vector3(0, 0.17f, 0.3f), new Vector3(0.03f, 0.06f, 0.2f), Dark);
                mb.AddBox(new Vector3(0.13f, 0.0f, 0.22f), new Vector3(0.1f, 0.14f, 0.16f), Olive);
                mb.AddBox(new Vector3(0.09f, 0.05f, 0.28f), new Vector3(0.03f, 0.02f, 0.1f), Brass);
                break;
            case "MiniRPG":
                // The rocket's warhead sits in the front of the tube; a box sight and a second grip.
                mb.AddCylinder(new Vector3(0, 0.1f, 0.68f), 0.065f, 0.1f, Warhead, 8, AlongZ);
                mb.AddBox(new Vector3(0, 0.1f, 0.76f), new Vector3(0.07f, 0.07f, 0.08f), Warhead * 0.85f, Quat.Euler(0, 0, 45));
                mb.AddBox(new Vector3(-0.1f, 0.19f, 0.3f), new Vector3(0.04f, 0.07f, 0.06f), Dark);
                mb.AddBox(new Vector3(0, -0.04f, 0.32f), new Vector3(0.05f, 0.12f, 0.06f), Dark);
                break;
            case "FlameThrower":
                // Twin fuel tanks, the hose to the nozzle and the pilot flame's little orange cap.
                foreach (float x in new[] { -0.045f, 0.045f }) mb.AddCylinder(new Vector3(x, -0.08f, 0.12f), 0.045f, 0.24f, Red * 1.1f, 10);
                mb.AddBox(new Vector3(0, -0.02f, 0.25f), new Vector3(0.03f, 0.03f, 0.22f), Dark, Quat.Euler(-20, 0, 0));
                mb.AddBox(new Vector3(0, 0.015f, 0.62f), new Vector3(0.03f, 0.03f, 0.03f), Orange);
                break;
            case "GrenadeGun":
                // The revolving drum of fat grenades.
                mb.AddCylinder(new Vector3(0, 0.03f, 0.14f), 0.1f, 0.12f, Steel, 12, AlongZ);
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.Tau / 6;
                    mb.AddBox(new Vector3(MathF.Cos(a) * 0.065f, 0.03f + MathF.Sin(a) * 0.065f, 0.205f), new Vector3(0.035f, 0.035f, 0.01f), Brass);
                }
                break;
            case "ArmGrenadeLauncher":
                foreach (float z in new[] { -0.02f, 0.2f }) mb.AddBox(new Vector3(0, 0.02f, z), new Vector3(0.18f, 0.16f, 0.04f), Leather);
                mb.AddCylinder(new Vector3(0, 0.1f, 0.36f), 0.04f, 0.04f, Dark, 8, AlongZ);
                break;
            case "FireballGun":
                mb.AddCylinder(new Vector3(0, 0.08f, 0.58f), 0.07f, 0.04f, Yellow, 10, AlongZ);
                foreach (float z in new[] { 0.12f, 0.24f, 0.36f }) mb.AddBox(new Vector3(0, 0.08f, z), new Vector3(0.16f, 0.16f, 0.03f), Orange);
                break;
            case "BoxingGloves":
                mb.AddBox(new Vector3(0.085f, 0.02f, 0.07f), new Vector3(0.04f, 0.06f, 0.1f), Red * 0.9f);
                mb.AddBox(new Vector3(0, 0, -0.03f), new Vector3(0.13f, 0.13f, 0.03f), Red * 0.7f);
                break;
            case "Sword":
                // A wide crossguard, a pommel, a narrowing tip and a fuller down the blade.
                mb.AddBox(new Vector3(0, 0, 0.1f), new Vector3(0.06f, 0.34f, 0.04f), Brass);
                mb.AddBox(new Vector3(0, 0, -0.14f), new Vector3(0.06f, 0.06f, 0.05f), Brass);
                mb.AddBox(new Vector3(0, 0, 1.04f), new Vector3(0.025f, 0.05f, 0.08f), Light);
                mb.AddBox(new Vector3(0, 0, 0.55f), new Vector3(0.034f, 0.02f, 0.78f), Steel);
                break;
            case "Chainsaw":
                // Teeth along both edges of the bar, a loop handle on top, the pull cord's grip.
                for (int i = 0; i < 8; i++)
                {
                    float z = 0.2f + i * 0.085f;
                    foreach (float y in new[] { -0.065f, 0.065f }) mb.AddBox(new Vector3(0, y, z), new Vector3(0.05f, 0.02f, 0.03f), Dark);
                }
                mb.AddBox(new Vector3(0, 0.2f, 0.05f), new Vector3(0.03f, 0.03f, 0.22f), Dark);
                mb.AddBox(new Vector3(0.09f, 0.06f, -0.02f), new Vector3(0.04f, 0.03f, 0.04f), Yellow);
                break;
            case "BottleGun":
                mb.AddBox(new Vector3(0, 0.22f, 0.08f), new Vector3(0.035f, 0.07f, 0.035f), new Color(0.25f, 0.5f, 0.25f));
                mb.AddBox(new Vector3(0, 0.07f, 0.08f), new Vector3(0.085f, 0.08f, 0.085f), Label);
                break;
            case "MolotovGun":
                mb.AddBox(new Vector3(0, 0.07f, 0.08f), new Vector3(0.085f, 0.08f, 0.085f), Cloth * 0.85f);
                mb.AddBox(new Vector3(0, 0.28f, 0.08f), new Vector3(0.04f, 0.04f, 0.04f), Orange);
                break;
            case "BarrelBombGun":
                foreach (float y in new[] { 0.0f, 0.1f, 0.2f }) mb.AddBox(new Vector3(0, y, 0.12f), new Vector3(0.27f, 0.03f, 0.27f), Yellow);
                mb.AddBox(new Vector3(0.06f, 0.33f, 0.12f), new Vector3(0.015f, 0.08f, 0.015f), Dark);
                mb.AddBox(new Vector3(0.06f, 0.38f, 0.12f), new Vector3(0.03f, 0.03f, 0.03f), Orange);
                break;
        }
    }
}
