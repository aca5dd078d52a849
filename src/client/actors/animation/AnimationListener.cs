namespace Jadepath.Client;

/// <summary>Sits on a body and passes the events of its clips on to the actor.</summary>
public sealed class AnimationListener : Behaviour
{
    /// <summary>The actor; null once it has let go of the body.</summary>
    public ThingPlayer? player { get; set; }

    /// <summary>Also told when a clip ends, for models that have no actor.</summary>
    public VoidCallback? onExitAnimation { get; set; }

    protected override bool OnMessage(string message, string? text)
    {
        switch (message)
        {
            case "OnAttack":
                player?.OnAttack();
                return true;
            case "OnfukongAnimation":
                player?.OnfukongAnimation();
                return true;
            case "OnIntoAnimation":
                player?.OnIntoAnimation();
                return true;
            case "OnExitAnimation":
                if (player?.data != null)
                {
                    player.OnExitAnimation();
                }

                onExitAnimation?.Invoke();
                return true;
            default:
                // Clips carry these too, and an event wants a receiver.
                return message is "dunpa" or "OnSpecialEventCall" or "OnCompleteRushing" or "RushToWait";
        }
    }
}
