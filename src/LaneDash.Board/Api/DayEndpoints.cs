/*
 * Checks the shape of the request first, then hands the day and the optional key to DayBoards and
 * writes its answer as JSON. A malformed value gets a 400 without reaching the boards.
 */
using LaneDash.Board.Storage;
using LaneDash.Game.WorldBoard;

namespace LaneDash.Board.Api;

/// <summary>GET /api/v1/days/{yyyymmdd}?key=ID: the day's ten best players' verified runs, and the key's own with its rank.</summary>
internal static class DayEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/api/v1/days/{day:int}", BoardAsync);
        app.MapGet("/api/v1/health", () => Results.Text("ok"));
    }

    private static async Task<IResult> BoardAsync(int day, string? key, DayBoards boards, CancellationToken cancel)
    {
        if (day is < 19700101 or > 99991231) return Replies.Error(StatusCodes.Status400BadRequest, "a day is written yyyymmdd");
        // The key may be left out, but an empty one has length 0 and is refused.
        if (key != null && (key.Length != 64 || !key.All(char.IsAsciiHexDigitLower))) return Replies.Error(StatusCodes.Status400BadRequest, "a key is 64 lower-case hex digits");
        return Results.Json(await boards.OfAsync(day, key, cancel), BoardJson.Default.DayBoard);
    }
}
