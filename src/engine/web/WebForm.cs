/*
 * Gathers fields in a list and builds the HTTP body from them whenever ToContent is called.
 * WebRequest calls it again after each redirect that keeps the post, so every request gets content
 * of its own.
 */
using System.Net.Http.Headers;

namespace Jadepath.Engine;

/// <summary>The fields of a post, in order. It travels URL-encoded, or as multipart once it holds a file.</summary>
public sealed class WebForm
{
    private readonly List<Field> fields = [];

    public void AddField(string name, string value) => fields.Add(new Field(name, value, null, null));

    public void AddFile(string name, byte[] content, string fileName, string mediaType = "application/octet-stream") =>
        fields.Add(new Field(name, fileName, content, mediaType));

    internal HttpContent ToContent()
    {
        // An empty form passes this test as well and goes out as an empty URL-encoded body.
        if (fields.TrueForAll(entry => entry.File is null))
        {
            return new FormUrlEncodedContent(fields.Select(entry => KeyValuePair.Create(entry.Name, entry.Text)));
        }

        var parts = new MultipartFormDataContent();
        foreach (var (name, text, file, mediaType) in fields)
        {
            if (file is null || mediaType is null)
            {
                parts.Add(new StringContent(text), name);
            }
            else
            {
                var part = new ByteArrayContent(file)
                {
                    Headers = { ContentType = new MediaTypeHeaderValue(mediaType) },
                };
                parts.Add(part, name, text);
            }
        }

        return parts;
    }

    /// <summary>
    /// File is null for a text field; for a file, Text holds its file name.
    /// </summary>
    private readonly record struct Field(string Name, string Text, byte[]? File, string? MediaType);
}
