using System.Threading.RateLimiting;

namespace LaneDash.Board.Api;

/// <summary>Submissions each key may make a minute (the address limit is the rate limiter's policy; the key is known only once the body is read).</summary>
public sealed class KeyLimits(BoardOptions options) : IDisposable
{
    private readonly PartitionedRateLimiter<string> limiter = PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = options.SubmissionsPerMinutePerKey,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        }));

    public bool TryTake(string keyId)
    {
        using var lease = limiter.AttemptAcquire(keyId);
        return lease.IsAcquired;
    }

    public void Dispose() => limiter.Dispose();
}
