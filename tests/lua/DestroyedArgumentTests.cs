namespace Jadepath.Lua.Tests;

public sealed class DestroyedArgumentTests : ScriptedTest
{
    // A parameter typed as any value takes a managed object as it is, destroyed or not.
    [Theory]
    [InlineData("return Forms.Describe(1, gone, 3)")]
    [InlineData("return Forms.Describe(gone)")]
    public void A_destroyed_object_is_refused_where_any_value_is_taken(string source)
    {
        Lua.Run("gone = Cat('Gone') gone:Vanish()");

        Assert.Contains("has been destroyed", Assert.Throws<LuaException>(() => Lua.Run(source)).Message);
    }
}
