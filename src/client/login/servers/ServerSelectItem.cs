/*
 * Shows the name and state icon of the server that ServerSelectWindow has selected, which hands it
 * over through setData.
 */
namespace Jadepath.Client;

/// <summary>The strip that shows the selected server.</summary>
public sealed class ServerSelectItem : DisplayObject
{
    private readonly AtlasImage stateIcon;
    private readonly TextField serverNameTxt;

    public ServerSelectItem(SceneObject parent)
        : base(parent)
    {
        stateIcon = content.sprite("server_status_1", 0, 0, depth: 4);
        serverNameTxt = content.label("", 20, 0, depth: 4, 250, 24).withEffect(TextField.EFFECT_SHADOW, "4279969562");
    }

    /// <summary>
    /// More than a display update: each call with a server also reports it to the SDK. Null leaves
    /// the strip as it was.
    /// </summary>
    public void setData(OneServerData? server)
    {
        if (server is not null)
        {
            serverNameTxt.text = Markup.Escape(server.name);
            SDKInterface.getSelectZond(server.flag, server.name);
            stateIcon.setAltas(LoginSkin.ATLAS, server.getStateIcon());
        }
    }
}
