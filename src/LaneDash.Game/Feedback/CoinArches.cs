using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Runner;

namespace LaneDash.Game.Feedback;

/// <summary>
/// Arches of coins across the three lanes at every gold coin mark, the top coin of those at rare marks a larger rare coin. A coin
/// of an arch bursts in the very frame the run credits its coin (this behaviour steps after the runner's), and an
/// arch that has burst moves on to the next mark ahead. A fixed set of arches is reused: nothing is made per mark.
/// </summary>
public sealed class CoinArches : Behaviour
{
    internal const float GoldEvery = 20f;
    internal const int GoldMarksPerRare = 4;
    internal const float BurstSeconds = 0.45f;

    /// <summary>The arches, each an entity whose children are its coins, the middle child the crown.</summary>
    public Entity[] arches = [];
    public Material gold = null!;
    public Material rare = null!;

    /// <summary>How much larger the crown is when it is a rare coin.</summary>
    public float rareCrownScale = 1.45f;
    public float spinDegreesPerSecond = 120f;

    internal PlayerControl player = null!;
    private int[] mark = [];
    private float[] burstAt = [];
    private float[] crownBurstAt = [];
    private Vector3[][] home = [];
    private Vector3[][] size = [];
    private float time;

    protected override void OnSetUp()
    {
        player = FindOne<PlayerControl>()!;
        mark = new int[arches.Length];
        burstAt = new float[arches.Length];
        crownBurstAt = new float[arches.Length];
        home = [.. arches.Select(a => a.Children.Select(c => c.LocalPosition).ToArray())];
        size = [.. arches.Select(a => a.Children.Select(c => c.Get<MeshRenderer>()!.Scale).ToArray())];
        for (var i = 0; i < arches.Length; i++) MoveTo(i, i + 1);
    }

    /// <summary>The gold mark (1 for the first 20 units) arch <paramref name="index"/> stands at.</summary>
    internal int MarkOf(int index) => mark[index];

    internal bool IsBursting(int index) => burstAt[index] >= 0f;

    internal bool IsCrownBursting(int index) => crownBurstAt[index] >= 0f;

    internal static bool IsRareMark(int goldMark) => goldMark % GoldMarksPerRare == 0;

    protected override void OnFrame()
    {
        time += Clock.DeltaTime;
        for (var i = 0; i < arches.Length; i++)
        {
            var k = mark[i];
            var rare = IsRareMark(k);
            if (burstAt[i] < 0f && player.coinAdd >= k) burstAt[i] = time;
            if (rare && crownBurstAt[i] < 0f && player.rareCoinAdd >= k / GoldMarksPerRare) crownBurstAt[i] = time;
            Pose(i);
            if (Over(burstAt[i]) && (!rare || Over(crownBurstAt[i]))) MoveTo(i, k + arches.Length);
        }
    }

    private bool Over(float burstStart) => burstStart >= 0f && time - burstStart > BurstSeconds;

    private void MoveTo(int index, int goldMark)
    {
        mark[index] = goldMark;
        burstAt[index] = -1f;
        crownBurstAt[index] = -1f;
        arches[index].LocalPosition = arches[index].LocalPosition with { Z = goldMark * GoldEvery };
        var coins = arches[index].Children;
        for (var c = 0; c < coins.Count; c++)
        {
            var renderer = coins[c].Get<MeshRenderer>()!;
            var crowned = c == coins.Count / 2 && IsRareMark(goldMark);
            renderer.Material = crowned ? rare : gold;
            renderer.Scale = size[index][c] * (crowned ? rareCrownScale : 1f);
            renderer.Visible = true;
        }
    }

    /// <summary>Spins each coin; a bursting one flies out from the arch's middle, rising, swelling, then shrinking away.</summary>
    private void Pose(int index)
    {
        var coins = arches[index].Children;
        for (var c = 0; c < coins.Count; c++)
        {
            var coin = coins[c];
            var crowned = c == coins.Count / 2 && IsRareMark(mark[index]);
            var started = crowned ? crownBurstAt[index] : burstAt[index];
            var at = home[index][c];
            if (started < 0f)
            {
                coin.LocalPosition = at;
                coin.LocalRotation = EulerAngles.ToQuaternion(0f, time * spinDegreesPerSecond, 0f);
                continue;
            }
            var age = time - started;
            var u = Math.Clamp(age / BurstSeconds, 0f, 1f);
            // The arch's own origin is the middle of its curve.
            var outward = at.LengthSquared() > 0f ? Vector3.Normalize(at) : Vector3.UnitY;
            coin.LocalPosition = at + outward * (1.6f * u) + new Vector3(0f, 1.2f * u * (1f - u), 0f);
            coin.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, age * 25f);
            var renderer = coin.Get<MeshRenderer>()!;
            renderer.Scale = size[index][c] * (crowned ? rareCrownScale : 1f) * MathF.Max(0f, 1f + 1.2f * u - 2.2f * u * u);
            if (u >= 1f) renderer.Visible = false;
        }
    }
}
