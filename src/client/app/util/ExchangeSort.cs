namespace Jadepath.Client;

/// <summary>
/// The sort of the client's short queues. It is not stable, and the order in which it leaves equals shows in the game, so
/// the library's sorts cannot take its place.
/// </summary>
internal static class ExchangeSort
{
    /// <summary>Swaps each position in turn with every later item that must come before the one standing there.</summary>
    public static void exchangeSort<T>(this List<T> list, Func<T, T, bool> comesBefore)
    {
        for (var i = 0; i < list.Count; i++)
        {
            for (var j = i + 1; j < list.Count; j++)
            {
                if (comesBefore(list[j], list[i]))
                {
                    (list[i], list[j]) = (list[j], list[i]);
                }
            }
        }
    }
}
