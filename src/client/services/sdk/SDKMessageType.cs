namespace Jadepath.Client;

/// <summary>The codes of the channel SDK's messages.</summary>
public enum SDKMessageType
{
    ON_NOTIFICATION,
    ON_CHANGE_NET_STATE,
    ON_LOGIN,
    ON_GET_PHONE_INFO,
    ON_LOGOUT,
    ON_CLICK_RETRY,
    ON_CHANGE_USER,
    ON_PICTURE_STATE,
    ON_IOSHOME_STATE,
}
