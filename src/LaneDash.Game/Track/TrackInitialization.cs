using LaneDash.Engine.Core;
using LaneDash.Engine.Platform;

namespace LaneDash.Game.Track;

/// <summary>
/// The track generator. Each <see cref="InitializeTrack"/> lays a batch of segments end to end along +z from the
/// generator's own position, fills them with random obstacles on three rows of three lanes, then removes the segments
/// the player has left behind. The template fields are authored; the rest always start as written here.
/// </summary>
public sealed class TrackInitialization : Behaviour
{
    public Template track = null!;
    internal float moveZ = 35f;
    internal bool isFirst = true;
    internal bool isFirstDestruction = true;
    internal int trackNumber = 5;
    internal int avoidObsticles = 1;
    internal Initialization? trackPoint;
    internal Initialization[]? trackList1;
    public Template slideObsticle = null!;
    public Template jumpObsticle = null!;
    public Template avoidObsticle = null!;
    public Template slideObsticle1 = null!;
    public Template jumpObsticle1 = null!;
    public Template avoidObsticle1 = null!;
    internal IRandomSource randomNum = null!;

    // The random source belongs to the generator from the moment it exists, before its own set-up lays the first batch.
    protected override void OnLive() => randomNum = Host.NewRandom();

    protected override void OnSetUp() => InitializeTrack();

    public void InitializeTrack()
    {
        for (var i = 0; i < trackNumber; i++)
        {
            var position = Entity.Position;
            var segment = Instantiate(track, position, Entity.Rotation);
            trackPoint = segment.Get<Initialization>();
            Instantiate();
            Entity.Position = position with { Z = position.Z + moveZ };
        }

        if (isFirst) isFirst = false;
        else DestroyOldTracks();
        trackList1 = [.. FindAll<Initialization>()];
    }

    private void Instantiate()
    {
        Span<int> used = stackalloc int[3];
        for (var row = 0; row < 3; row++)
        {
            var count = randomNum.Range(1, 4);
            for (var j = 0; j < count; j++)
            {
                var lane = randomNum.Range(1, 4);
                while (lane == used[0] || lane == used[1] || lane == used[2]) lane = randomNum.Range(1, 4);
                var kind = randomNum.Range(1, 4);
                while (kind == 1 && avoidObsticles > 2) kind = randomNum.Range(1, 4);
                var variant = randomNum.Range(1, 3);

                var anchor = Anchor(row, lane);
                Instantiate(Obstacle(kind, variant), anchor.Position, anchor.Rotation);
                if (kind == 1) avoidObsticles++;
                used[j] = lane;
            }
            used.Clear();
            avoidObsticles = 1;
        }
    }

    private Entity Anchor(int row, int lane)
    {
        var t = trackPoint!;
        return (row, lane) switch
        {
            (0, 1) => t.midFront,
            (0, 2) => t.downFront,
            (0, 3) => t.upFront,
            (1, 1) => t.midMiddle,
            (1, 2) => t.downMiddle,
            (1, 3) => t.upMiddle,
            (2, 1) => t.midBack,
            (2, 2) => t.downBack,
            _ => t.upBack,
        };
    }

    private Template Obstacle(int kind, int variant) => (kind, variant) switch
    {
        (1, 1) => avoidObsticle,
        (1, _) => avoidObsticle1,
        (2, 1) => slideObsticle,
        (2, _) => slideObsticle1,
        (3, 1) => jumpObsticle,
        _ => jumpObsticle1,
    };

    // Works on the snapshot of the previous call: the three newest segments of that batch are the ones the player is
    // about to run on, everything older than them is behind it.
    private void DestroyOldTracks()
    {
        var previous = trackList1!;
        if (isFirstDestruction)
        {
            for (var i = trackNumber - 1; i >= 3; i--) Destroy(previous[i].Entity);
            isFirstDestruction = false;
        }
        else
        {
            for (var i = 7; i >= 3; i--) Destroy(previous[i].Entity);
        }
    }
}
