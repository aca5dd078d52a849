using System.Text.RegularExpressions;

namespace Jadepath.Client;

/// <summary>The word filter. It reads its two lists at first use, which must come after the first configuration phase.</summary>
public sealed class FilterText
{
    /// <summary>The list of words that are allowed nowhere.</summary>
    public const int ROLE = 0;

    /// <summary>The list of words that are not allowed in role names.</summary>
    public const int ROLE_NAME = 1;

    private static FilterText? instance;

    private readonly FilterMsg?[] filters = new FilterMsg?[2];

    private FilterText() => CreateRegularExpression();

    /// <summary>Weighted patterns that score a line as advertising. The game ships none.</summary>
    public List<BusReg> busRegs { get; } = [];

    public static FilterText GetInstance() => instance ??= new FilterText();

    public void CreateRegularExpression() => (filters[ROLE], filters[ROLE_NAME]) = (load("role"), load("roleName"));

    /// <summary>The text with a "*" for each forbidden word; null for no text or no such list.</summary>
    public string? GetFilterStr(string? str, int type) =>
        str is null || type is not (ROLE or ROLE_NAME) ? null : filter(type)?.GetFilterStr(str) ?? str;

    /// <summary>Whether the text holds a forbidden word or, with <paramref name="isShieldSpace"/>, a blank.</summary>
    public bool IsInvalid(string? str, bool isShieldSpace, int type) =>
        str is not null
        && type is ROLE or ROLE_NAME
        && ((isShieldSpace && str.Contains(' ')) || (filter(type)?.Validate(str) ?? false));

    public float GetWeightt(string msg) =>
        busRegs.Where(pattern => pattern.reg.IsMatch(msg)).Sum(pattern => pattern.point);

    private static FilterMsg? load(string table)
    {
        if (ConfigManager.getInstance().getConfig<RoleConfigData>(table) is not { } words)
        {
            return null;
        }

        var filter = new FilterMsg();
        filter.CreateRegExpStr(words.list);
        return filter;
    }

    private FilterMsg? filter(int type) => filters[type] ?? filters[ROLE];

    public sealed record BusReg(Regex reg, float point);
}
