/*
 * Opens one scripted window under the real window manager and follows it to its end. The C# part
 * sets up host, resources, scene and managers, then registers the window's Lua chunk, which has to
 * be there before the second script opens it by name. Script and test meet in the global `trail`,
 * to which the window's handlers append, so its final text shows which of them ran and in what
 * order.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

/// <summary>The sample's base for script windows, under the real window manager.</summary>
public class ScriptWindowTests
{
    [IsolatedFact]
    public void A_script_window_is_built_fed_found_by_name_and_torn_down()
    {
        using var host = new HeadlessHost();
        _ = new TestResources();
        BuildSceneUtil.buildScene();
        WindowMananger.getInstance().init();
        ConfigManager
            .getInstance()
            .setConfig("moduleRe", new ModuleReData { configs = { new("main", ["Lua_Probe"]) } });
        TestScripts.Chunk(
            "Lua_Probe",
            """
            local Probe = Class(ScriptWindow)
            Probe.showBlackMask = true
            function Probe:build()
                local button = UICreate.createUIAtlasImage(self.content, "iconantlas1", "close_btn", 10.7, -5.2, 100, 40)
                button.pivot, button.name = Widget.Pivot.Left, "leave"
                button:addClickFuntion(self, self.close)
                self:listen(news, function(_, text) trail = trail .. text end)
            end
            function Probe:onShow(data) trail = trail .. data.text end
            function Probe:onClose() trail = trail .. "." end
            return Probe
            """
        );
        var lua = TestScripts.Start(
            """
            trail, news = "", Signal.new()
            Windows.open("Lua_Probe", { text = "a" })
            Windows.open("Lua_Probe", { text = "b" })
            news:raise("c")
            """
        );
        // Integer division then multiplication rounds the depth down to a multiple of 500, so 3500
        // to 3999 pass.
        Assert.Equal(3500, lua.Evaluate<int>("return Windows.find('Lua_Probe').contentPanel.Depth") / 500 * 500);
        // With the pivot at the left, the centre lies at 10.7 + 100 / 2 = 60.7, told as 60; -5.2
        // is told as -5.
        Assert.StartsWith("100|40|60|-5|", LuaUtil.getUIItemSize("leave"));
        Assert.Equal("0|0|0|0|0", LuaUtil.getUIItemSize("absent"));

        LuaUtil.callUIItemClick("leave");
        // The click has closed the window, so its listener must be gone: `trail` gains the "." of
        // `onClose` but not this text.
        lua.Run("news:raise('too late')");
        host.Step();

        Assert.Equal("abc.", lua.Globals["trail"]);
        Assert.Null(LuaUtil.getUIItem("Lua_Probe"));
        Assert.All(host.Errors, error => Assert.Contains("/uiatlas/", error));
    }
}
