/*
 * Has the protoc program decode our encoded messages against the schemas, so that its text can be
 * compared with Messages.Lines. Decode writes a temporary schema whose message All has one field
 * per message, and WrapperBody encodes the matching bytes. Run pipes them through the process. It
 * needs protoc on the search path.
 */
using System.Diagnostics;

namespace Jadepath.Protocol.Tests;

/// <summary>The reference compiler, as an outside reader of our schemas and our bytes.</summary>
internal static class Protoc
{
    private static readonly string SchemaRoot = Path.Combine(AppContext.BaseDirectory, "proto");

    /// <summary>Decodes all messages in one run, as the fields of a wrapper, each named after its class.</summary>
    public static IEnumerable<string> Decode(IReadOnlyList<ProtoMessage> messages)
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            // The temporary folder is a second import root below, because protoc accepts a schema
            // only from under one of its roots.
            File.WriteAllLines(Path.Combine(folder.FullName, "all.proto"), WrapperSchema(messages));
            var text = Run(
                ["-I", SchemaRoot, "-I", folder.FullName, "--decode=All", "all.proto"],
                WrapperBody(messages)
            );
            // Trimming removes the indentation of nested records, which Messages.Lines does not
            // print either.
            return text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each class may occur once in the list, as its name is also the field's name. The leading dot
    /// makes protoc look the type up from the root, past that equal field name.
    /// </summary>
    private static string[] WrapperSchema(IReadOnlyList<ProtoMessage> messages) =>
        [
            "syntax = \"proto2\";",
            .. Directory
                .GetFiles(SchemaRoot, "*.proto", SearchOption.AllDirectories)
                .Select(path => $"import \"{Path.GetRelativePath(SchemaRoot, path).Replace('\\', '/')}\";"),
            "message All {",
            .. messages.Select(
                (message, i) => $"optional .Proto.{message.m_schema.name} {message.m_schema.name} = {i + 1};"
            ),
            "}",
        ];

    private static byte[] WrapperBody(IReadOnlyList<ProtoMessage> messages)
    {
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        foreach (var (index, body) in messages.Select(ProtobufNet.Serialize).Index())
        {
            // The number must match the i + 1 in WrapperSchema. The first message gives 1 << 3 | 2
            // = 0x0A.
            writer.Write7BitEncodedInt((index + 1) << 3 | (int)WireType.LengthDelimited);
            writer.Write7BitEncodedInt(body.Length);
            writer.Write(body);
        }

        return stream.ToArray();
    }

    private static string Run(string[] arguments, byte[] input)
    {
        var start = new ProcessStartInfo("protoc", arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("protoc did not start.");
        // Both outputs are read from before the input is written; otherwise a full pipe could
        // leave the two processes waiting for each other.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            process.StandardInput.BaseStream.Write(input);
            // Closing marks the end of the input, without which protoc would go on waiting for
            // more.
            process.StandardInput.Close();
        }
        catch (IOException)
        {
            // It gave up on the schemas before reading; its own words say why.
        }

        process.WaitForExit();
        Assert.True(process.ExitCode == 0, errors.Result);
        return output.Result;
    }
}
