using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Feedback;

namespace LaneDash.Content.RunScene;

/// <summary>
/// Four arches of seven gold coins over the three lanes, each curving from beside the left lane to beside the right
/// one; on the arches at rare marks the middle coin at the top is a rare coin.
/// </summary>
public static class CoinArchContent
{
    private const int Arches = 4;
    private const int CoinsPerArch = 7;
    private const float Radius = 1.75f;
    private static readonly Vector3 CoinSize = new(0.42f, 0.07f, 0.42f);

    public static CoinArches Build(Scene scene)
    {
        var gold = new Material(Palette.GoldCoin) { Emission = 0.35f };
        var rare = new Material(Palette.RareCoin) { Emission = 0.45f };
        // Cylinders stand on their axis: turned a quarter about x, a coin shows its face to the runner.
        var faceRunner = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var root = scene.Create("Coin Arches");
        var arches = new Entity[Arches];
        for (var a = 0; a < Arches; a++)
        {
            var arch = scene.Create($"Coin Arch {a + 1}", root);
            arch.LocalPosition = new Vector3(0f, 0.45f, 0f);
            for (var c = 0; c < CoinsPerArch; c++)
            {
                var angle = MathF.PI * c / (CoinsPerArch - 1);
                var coin = scene.Create(c == CoinsPerArch / 2 ? "Crown" : $"Coin {c + 1}", arch);
                coin.LocalPosition = new Vector3(-Radius * MathF.Cos(angle), 1.05f * Radius * MathF.Sin(angle), 0f);
                coin.Add(new MeshRenderer
                {
                    Mesh = Shapes.Cylinder,
                    Material = gold,
                    Rotation = faceRunner,
                    Scale = CoinSize,
                    CastsShadows = false,
                });
            }
            arches[a] = arch;
        }
        return root.Add(new CoinArches { arches = arches, gold = gold, rare = rare });
    }
}
