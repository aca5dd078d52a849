namespace Jadepath.Sample.Server;

/// <summary>Decides which names a role may have, and suggests some.</summary>
internal sealed class RoleNames(GameContent content, Accounts accounts)
{
    private const int Female = 2;
    private const int PlainTries = 20;

    private readonly string[] forbidden = [.. content.Words("role"), .. content.Words("roleName")];
    private readonly int longest = content.Common("max_name_len", fallback: 12);

    /// <summary>0 for a name that is free to take, else a <see cref="Refusal"/>.</summary>
    public int Check(string name)
    {
        // Letters and digits only: names end up inside chat markup and order texts.
        if (
            name.Length == 0
            || name.Length > longest
            || !name.All(char.IsLetterOrDigit)
            || forbidden.Any(word => name.Contains(word, StringComparison.OrdinalIgnoreCase))
        )
        {
            return Refusal.NameNotAllowed;
        }

        return accounts.Roles.Any(role => role.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
            ? Refusal.NameTaken
            : 0;
    }

    public string Suggest(int sex)
    {
        for (var tries = 0; ; tries++)
        {
            var name =
                Pick("family") + Pick(sex == Female ? "female" : "male") + (tries < PlainTries ? "" : $"{tries}");
            if (Check(name) != Refusal.NameTaken)
            {
                return name;
            }
        }
    }

    private string Pick(string list) => content.Rules["names"][list].Items.Shuffle().First().Text;
}
