namespace Jadepath.Toolkit;

/// <summary>Turns a pivot into numbers.</summary>
public static class PivotExtensions
{
    extension(Pivot pivot)
    {
        /// <summary>Where the pivot lies in its rectangle, from (0, 0) bottom left to (1, 1) top right.</summary>
        public Vector2 Fraction => new((int)pivot % 3 / 2f, 1 - ((int)pivot / 3 / 2f));
    }
}
