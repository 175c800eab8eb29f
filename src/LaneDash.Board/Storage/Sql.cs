/*
 * Extension methods the stores use to talk to either database through the common ADO.NET types.
 * Command binds the named values, and ExecuteAsync and ScalarAsync build on it, disposing the
 * command when done. The connection must already be open and stays the caller's to dispose.
 */
using System.Data.Common;

namespace LaneDash.Board.Storage;

/// <summary>Commands with their values always passed as parameters, never written into the SQL.</summary>
internal static class Sql
{
    /// <summary>
    /// The caller owns the returned command and must dispose it.
    /// </summary>
    public static DbCommand Command(this DbConnection connection, string text, params (string Name, object? Value)[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = text;
        foreach (var (name, value) in values)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull for a SQL NULL; a plain null can count as a parameter with no
            // value.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public static async Task<int> ExecuteAsync(this DbConnection connection, string text, CancellationToken cancel, params (string, object?)[] values)
    {
        await using var command = connection.Command(text, values);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    public static async Task<object?> ScalarAsync(this DbConnection connection, string text, CancellationToken cancel, params (string, object?)[] values)
    {
        await using var command = connection.Command(text, values);
        var value = await command.ExecuteScalarAsync(cancel);
        // No row and a NULL value both come back as null, so callers can't tell them apart.
        return value is DBNull ? null : value;
    }

    public static long NowMs(this TimeProvider time) => time.GetUtcNow().ToUnixTimeMilliseconds();
}
