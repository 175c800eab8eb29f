using System.Text.Json;
using System.Text.Json.Serialization;

namespace LaneDash.Game.WorldBoard;

/// <summary>
/// A daily run sent to the world board: its recording (base64), the day it was played on, the player's name, the
/// install's public key (SubjectPublicKeyInfo, base64), the signature of <see cref="SubmissionStatement"/> by that
/// key (IEEE P1363, base64), the game's version and the score the game saw, which the board must reach by replaying.
/// </summary>
public sealed record SubmissionRequest(string Recording, int Day, string Name, string PublicKey, string Signature, string GameVersion, int Score);

/// <summary>
/// What the board holds of a submission: <paramref name="State"/> is "queued", "running", "verified" or "refused"
/// (with the reason); a verified one carries what its replay reached.
/// </summary>
public sealed record SubmissionReceipt(long Id, string State, string? Reason, int? Score, int? Coins, int? RareCoins, double? Distance);

/// <summary>One verified run on a day's board: a player's best that day.</summary>
public sealed record BoardRun(int Rank, string Name, int Score, int Coins, int RareCoins, double Distance, long Submission);

/// <summary>A day's board: its ten best players' runs and, when the asker has played, the asker's own.</summary>
public sealed record DayBoard(int Day, IReadOnlyList<BoardRun> Runs, BoardRun? You);

/// <summary>Why the board refused a request, in a few words.</summary>
public sealed record BoardError(string Error);

[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(SubmissionRequest))]
[JsonSerializable(typeof(SubmissionReceipt))]
[JsonSerializable(typeof(DayBoard))]
[JsonSerializable(typeof(BoardError))]
public sealed partial class BoardJson : JsonSerializerContext;
