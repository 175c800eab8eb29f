namespace LaneDash.Game.WorldBoard;

public enum TodayStatus
{
    Loading,
    Ready,
    Unreachable,
}

/// <summary>What the game knows of today's world board: being fetched, fetched (the board), or out of reach (why).</summary>
public sealed record WorldToday(TodayStatus Status, DayBoard? Board, string Message)
{
    public static readonly WorldToday Loading = new(TodayStatus.Loading, null, "Loading today's world board…");
}
