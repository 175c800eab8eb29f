/*
 * Wraps a problem text in a BoardError, sent with the given status.
 */
using LaneDash.Game.WorldBoard;

namespace LaneDash.Board.Api;

internal static class Replies
{
    public static IResult Error(int status, string problem) => Results.Json(new BoardError(problem), BoardJson.Default.BoardError, statusCode: status);
}
