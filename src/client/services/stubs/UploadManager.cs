/*
 * Drops each upload: uploadPhpPost has an empty body, so neither completeFun nor errorFun is ever
 * called.
 */
namespace Jadepath.Client;

// TODO(services)
public sealed class UploadManager
{
    public static UploadManager getInstance() => new();

    public void dispose() { }

    public void uploadPhpPost(
        string uploadUrl,
        string tokenstr,
        Action<string, object?>? completeFun,
        Action<string, object?>? errorFun,
        object? customParam
    ) { }
}
