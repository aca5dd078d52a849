/*
 * Runs one Lua script against the classes offered to scripts, then checks from C# what the script
 * changed. The script's own asserts cover the return values, and the last lines cover state that
 * C# reads.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class ScriptFaceTests
{
    [IsolatedFact]
    public void Scripts_share_the_bus_and_reach_the_overload_that_they_mean()
    {
        using var host = new HeadlessHost();

        // Registering the same listener and function twice returns the same key, and the sum of 5
        // shows that it was called once. The calls to formateStr differ only in argument types,
        // strings or a table, which must pick the overload. "text" is padded to one 16-byte block,
        // which is 24 characters in Base64.
        TestScripts.Start(
            """
            local listener = { sum = 0 }
            local function add(self, amount) self.sum = self.sum + amount end
            local key = MsgUtil.addEventListener(EventsDefine.UI_CLICK, listener, add)
            assert(MsgUtil.addEventListener("UI_CLICK", listener, add) == key)
            MsgUtil.callFunc("UI_CLICK", 5)
            MsgUtil.removeEventListener("UI_CLICK", key)
            MsgUtil.callFunc("UI_CLICK", 5)
            assert(listener.sum == 5)

            assert(LanUtil.formateStr("Lv.{1} {2}", "5", "Ann") == "Lv.5 Ann")
            assert(LanUtil.formateStr("{who} {n}", { who = "Ann", n = 5 }) == "Ann 5")
            assert(AESClass.decodeSdkStrToJson({ a = "1" }) == AESClass.decodeSdkStrToJson("a=1"))
            assert(FormulaUtil.createFormula("level*2"):getRsValue({ level = 4 }) == 8)
            assert(TimeTransform.getInstance():secondFill(7, 2, "0") == "07")

            local key, ecb, pkcs7 = "0123456789abcdef", 2, 2
            local cipher = AESClass.AesEncrypt("text", key, ecb, pkcs7)
            assert(#cipher == 24 and AESClass.AesDecrypt(cipher, key, ecb, pkcs7) == "text")

            PlayerData.getInstance().phpData:decodeFromServer({ hue = 3, recharge_items = { 4, 5 } })
            GlobalVar.hooking = true
            """
        );

        var options = PlayerData.getInstance().phpData;
        Assert.Equal((3, "4_5", true), (options.hue, options.getRechargeItemsStr(), GlobalVar.showHookPanel));
    }
}
