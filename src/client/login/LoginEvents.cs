/*
 * Holds the texts under which login events are sent and heard on the message bus. Sender and
 * listener meet only if their texts are equal, so both should use the constant.
 */
namespace Jadepath.Client;

/// <summary>The events of the login road that <see cref="EventsDefine"/> does not name.</summary>
public static class LoginEvents
{
    public const string USER_INFO_COMPLETE = "userInfoComplete";
    public const string CONNECT_ERROR = "connectError";
    public const string GET_ANNOUNCEMENT = "GetAnnouncementServerInfo";
    /// <summary>
    /// The text differs from the constant's name, so a listener that spells out the name would not
    /// hear it.
    /// </summary>
    public const string FILE_VERSION_LOADED = "FIEL_VERSION_LOADED";
    /// <summary>
    /// With nameof the text follows the name, so renaming the constant changes the event too.
    /// </summary>
    public const string LOGIN_BG_CHANGE = nameof(LOGIN_BG_CHANGE);
    public const string ON_HIDE_WINDOWN = nameof(ON_HIDE_WINDOWN);
    public const string SELECTE_SERVER_INDEX = nameof(SELECTE_SERVER_INDEX);
    public const string SERVER_ENTER_CLCIK = nameof(SERVER_ENTER_CLCIK);
    public const string SERVER_SELECT_BACK = nameof(SERVER_SELECT_BACK);
    public const string CREATE_ROLE_BACK = nameof(CREATE_ROLE_BACK);
    public const string SELECT_ROLE_BACK = nameof(SELECT_ROLE_BACK);
    public const string SELECTE_CREATEROLE_CAREER = nameof(SELECTE_CREATEROLE_CAREER);
    public const string SELECTE_ROLEDATA_UPDATE = nameof(SELECTE_ROLEDATA_UPDATE);
    public const string DISPOSE_SCENE_DONE = nameof(DISPOSE_SCENE_DONE);
}
