namespace Jadepath.Client;

/// <summary>The record of an actor that follows a player.</summary>
public interface IFollower
{
    /// <summary>The actor id of the player followed.</summary>
    long master_id { get; set; }

    /// <summary>Which kind of follower it is: one of the FOLLOW constants of <see cref="PetData"/>.</summary>
    int followType { get; }

    /// <summary>The shape of its body.</summary>
    int beast_id { get; set; }
}
