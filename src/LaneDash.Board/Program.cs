/*
 * Chooses a mode from the arguments: "verify" with a byte limit hands standard input and output to
 * the verifier, anything else serves the board until shutdown, with database, state and I/O
 * failures turned into exit code 1.
 */
using System.Data.Common;
using System.Globalization;
using LaneDash.Board;
using LaneDash.Board.Verification;

if (args is ["verify", var maxBytes])
{
    return VerifierMain.Run(Console.OpenStandardInput(), Console.Out, int.Parse(maxBytes, CultureInfo.InvariantCulture));
}
try
{
    await using var app = await BoardApp.BuildAsync(args);
    await app.RunAsync();
    return 0;
}
catch (Exception e) when (e is DbException or InvalidOperationException or IOException)
{
    Console.Error.WriteLine($"LaneDash board: cannot serve: {e.Message}");
    return 1;
}
