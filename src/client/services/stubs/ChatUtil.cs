/*
 * Weighs characters above code 254 as two, so at limit 4 "中中" refuses any further character.
 */
namespace Jadepath.Client;

// TODO(services)
public static class ChatUtil
{
    public static int getCheckLenth(string text) => text.Sum(character => character > 254 ? 2 : 1);

    public static char CheckInput(int limit, string text, char next) => getCheckLenth(text + next) > limit ? '\0' : next;
}
