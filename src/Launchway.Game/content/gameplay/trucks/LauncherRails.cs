using System.Numerics;
using Launchway.Game.Content.Trucks;
using Launchway.Engine.Rendering;

namespace Launchway.Game.Content.Gameplay.Trucks;

/// <summary>
/// The launcher's rail as one mesh in the launcher's frame (origin on the pivot, the rail running to -z): an I-beam
/// rail with saddles and a blast plate, an open canister with its bands, or a braced lattice, each with the lugs the
/// rams lift it by.
/// </summary>
public static class LauncherRails
{
    private static readonly Mesh Block = MeshFactory.Box(1f);

    public static Mesh Build(TruckBlueprint bp, float x)
    {
        var d = bp.Definition;
        float length = bp.RailLength;
        var steel = Color.FromHex("#5F6A6A");
        var dark = Color.FromHex("#3B4245");
        var trim = Color.FromHex(d.TrimColour);
        var body = Color.FromHex(d.BodyColour);
        var b = new MeshBuilder();
        void Box(Vector3 centre, Vector3 size, Color colour, float pitch = 0f, float bevel = 0f)
        {
            var mesh = bevel > 0f ? MeshFactory.RoundedBox(size, bevel) : Block;
            var scale = bevel > 0f ? Matrix4x4.Identity : Matrix4x4.CreateScale(size);
            b.Append(mesh, scale * Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateTranslation(centre + new Vector3(x, 0f, 0f)), colour);
        }

        switch (d.Launcher)
        {
            case LauncherStyle.Canister:
                // An open-topped trough: the missile lies in it in plain view, as the missile panel has to show it.
                Box(new Vector3(0f, 0.12f, -length / 2f), new Vector3(0.95f, 0.24f, length), body, bevel: 0.04f);
                foreach (float side in new[] { -0.44f, 0.44f })
                    Box(new Vector3(side, 0.5f, -length / 2f), new Vector3(0.07f, 0.56f, length), body);
                int bands = Math.Max(2, (int)(length / 1.1f));
                for (int i = 0; i < bands; i++)
                {
                    float z = -length * (i + 0.5f) / bands;
                    Box(new Vector3(0f, 0.36f, z), new Vector3(1.03f, 0.76f, 0.08f), trim);
                }
                Box(new Vector3(0f, 0.45f, 0.05f), new Vector3(0.97f, 0.7f, 0.06f), trim);
                Box(new Vector3(0f, 0.8f, -length + 0.06f), new Vector3(0.97f, 0.06f, 0.12f), dark);
                break;
            case LauncherStyle.Lattice:
                // Two rails below, two above, braced across and on the diagonal every bay.
                foreach (float side in new[] { -0.42f, 0.42f })
                {
                    Box(new Vector3(side, 0.1f, -length / 2f), new Vector3(0.09f, 0.09f, length), steel);
                    Box(new Vector3(side, 0.62f, -length / 2f), new Vector3(0.07f, 0.07f, length), steel);
                }
                Box(new Vector3(0f, 0.14f, -length / 2f), new Vector3(0.5f, 0.18f, length), steel);
                int bays = 5;
                float bay = length / bays;
                float diagonal = MathF.Atan2(0.52f, bay);
                for (int i = 0; i <= bays; i++)
                {
                    float z = -i * bay;
                    foreach (float side in new[] { -0.42f, 0.42f })
                        Box(new Vector3(side, 0.36f, z), new Vector3(0.06f, 0.52f, 0.06f), trim);
                    Box(new Vector3(0f, 0.62f, z), new Vector3(0.9f, 0.06f, 0.08f), trim);
                    if (i == bays) continue;
                    foreach (float side in new[] { -0.42f, 0.42f })
                        Box(new Vector3(side, 0.36f, z - bay / 2f), new Vector3(0.04f, 0.04f, MathF.Sqrt(bay * bay + 0.52f * 0.52f)), steel, (i % 2 == 0 ? 1f : -1f) * diagonal);
                }
                break;
            default:
                // An I-beam with two saddles under the missile and a blast plate at its heel.
                Box(new Vector3(0f, 0.03f, -length / 2f), new Vector3(0.5f, 0.06f, length), steel);
                Box(new Vector3(0f, 0.15f, -length / 2f), new Vector3(0.08f, 0.2f, length), steel);
                Box(new Vector3(0f, 0.27f, -length / 2f), new Vector3(0.34f, 0.05f, length), steel);
                foreach (float f in new[] { 0.22f, 0.72f })
                    Box(new Vector3(0f, 0.37f, -length * f), new Vector3(0.42f, 0.16f, 0.22f), trim, bevel: 0.03f);
                Box(new Vector3(0f, 0.5f, 0.18f), new Vector3(0.8f, 0.7f, 0.05f), dark, pitch: -0.5f);
                for (int i = 1; i < 5; i++)
                    Box(new Vector3(0f, 0.1f, -length * i / 5f), new Vector3(0.48f, 0.18f, 0.05f), trim);
                break;
        }
        // The lugs the rams lift by, under the rail's middle (a twin rail has the one on its own side).
        foreach (var (_, lug) in bp.Rams)
            if (x == 0f || MathF.Sign(lug.X) == MathF.Sign(x))
                Box(new Vector3(lug.X - x, lug.Y + 0.02f, lug.Z), new Vector3(0.12f, 0.14f, 0.22f), dark);
        return b.Build("Launcher rail");
    }
}
