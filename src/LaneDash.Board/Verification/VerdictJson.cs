using System.Text.Json.Serialization;
using LaneDash.Board.Storage;

namespace LaneDash.Board.Verification;

/// <summary>The one line a verifier process writes: its verdict.</summary>
[JsonSerializable(typeof(Verdict))]
internal sealed partial class VerdictJson : JsonSerializerContext;
