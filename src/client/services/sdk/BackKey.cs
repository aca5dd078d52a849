namespace Jadepath.Client;

/// <summary>The back key, Esc on a keyboard: it closes the top window, steps back through the login, and at last leaves the game.</summary>
internal sealed class BackKey
{
    private const int LOCKED_STEPS = 10;

    private static readonly (string Window, string Event)[] loginSteps =
    [
        (nameof(ServerSelectWindow), LoginEvents.SERVER_SELECT_BACK),
        (nameof(CreateRoleWindow), LoginEvents.CREATE_ROLE_BACK),
        (nameof(SelectRoleWindow), LoginEvents.SELECT_ROLE_BACK),
    ];

    private int count;
    private bool wasTyping;

    /// <summary>Runs at every fixed step.</summary>
    public void step()
    {
        // A text entry takes Home and Escape first, and Escape may have ended the entry since the last step.
        var isTyping = wasTyping || TextBox.Focused is not null;
        wasTyping = TextBox.Focused is not null;
        if (count > 0)
        {
            count = count < LOCKED_STEPS ? count + 1 : 0;
        }
        else if (!isTyping && (Input.WasPressed(Key.Escape) || Input.WasPressed(Key.Home)))
        {
            count = 1;
            if (!WindowMananger.getInstance().closeTopWindow() && !stepBackInLogin())
            {
                SDKInterface.Exit();
            }
        }
    }

    private static bool stepBackInLogin()
    {
        if (SDKPlatform.CUR_PLATFORM == SDKPlatformType.DIRECT_EXIT)
        {
            return false;
        }

        foreach (var (window, backEvent) in loginSteps)
        {
            if (WindowMananger.getInstance().isWindowShowing(window))
            {
                MsgUtil.callFunc(backEvent);
                return true;
            }
        }

        return false;
    }
}
