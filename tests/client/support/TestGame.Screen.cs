namespace Jadepath.Client.Tests;

// What the player sees, and the pointer.
internal sealed partial class TestGame
{
    /// <summary>The text of every label on the screen.</summary>
    public List<string> Texts => [.. Shown<Label>().Select(label => label.Text)];

    public bool IsOpen<TWindow>() => IsOpen(typeof(TWindow).Name);

    public bool IsOpen(string window) => WindowMananger.getInstance().isWindowShowing(window);

    /// <summary>Plays on until a window is open, built and, if asked, ready.</summary>
    public TWindow WaitFor<TWindow>(Func<TWindow, bool>? isReady = null)
        where TWindow : Window
    {
        TWindow? window = null;
        Host.RunUntil(
            () =>
                (window = WindowMananger.getInstance().getShowWindow(typeof(TWindow).Name) as TWindow) is not null
                && isReady?.Invoke(window) != false,
            description: $"{typeof(TWindow).Name} is ready"
        );
        Host.Step();
        return Assert.IsType<TWindow>(window);
    }

    /// <summary>Plays on until some label holds the text.</summary>
    public void WaitForText(string text) =>
        Host.RunUntil(
            () => Texts.Exists(shown => shown.Contains(text, StringComparison.Ordinal)),
            description: $"\"{text}\" is shown"
        );

    /// <summary>Waits for a sprite that no other control covers, and clicks it.</summary>
    /// <param name="index">Which of several, in the order in which they were made.</param>
    public void Click(string sprite, int index = 0) =>
        ClickWhenThere(
            $"the sprite {sprite} can be clicked",
            () =>
                Shown<Sprite>()
                    .Where(shown => shown.SpriteName == sprite && IsUncovered(shown))
                    .ElementAtOrDefault(index)
        );

    /// <summary>Waits for a label with exactly this text, and clicks whatever lies there.</summary>
    public void ClickText(string text) =>
        ClickWhenThere($"\"{text}\" is shown", () => Shown<Label>().FindLast(label => label.Text == text));

    /// <summary>Clicks the last link on the screen whose text begins with these words.</summary>
    public void ClickLink(string words)
    {
        const int stride = 4;
        var label = Shown<Label>().Last(label => label.Text.Contains("[url=") && label.Text.Contains(words));
        List<Letter> letters = [];
        Markup.Parse(label.Text, letters);
        var link = letters.Find(letter => letter.Index == label.Text.LastIndexOf(words, StringComparison.Ordinal)).Link;
        var (corner, size) = (label.Area.Min, label.Area.Max - label.Area.Min);
        var points =
            from y in Enumerable.Range(1, (int)size.Y / stride)
            from x in Enumerable.Range(1, (int)size.X / stride)
            select label.Transform.PointToWorld(new Vector3(corner + new Vector2(x, y) * stride, 0));
        var onLink = points.Where(point => label.LinkAt(point) == link).ToList();
        var pixel = WidgetCamera.Current?.WorldToScreen(onLink[onLink.Count / 2]) ?? default;
        Host.Click(pixel.X, pixel.Y);
    }

    private static List<T> Shown<T>()
        where T : Widget => SceneObject.Find(SceneRoots.UiRoot)?.GetAllInTree<T>() ?? [];

    private static Vector2 PixelOf(Widget widget) =>
        WidgetCamera.Current?.WorldToScreen(widget.Transform.PointToWorld(new Vector3(widget.Area.Center, 0)))
        ?? default;

    private static bool IsUncovered(Widget widget) =>
        WidgetCamera.Current?.ObjectAt(PixelOf(widget)) is { } hit && hit.GetInParents<Panel>() == widget.Panel;

    private void ClickWhenThere(string description, Func<Widget?> find)
    {
        var pixel = Vector2.Zero;
        Host.RunUntil(
            () =>
            {
                var widget = find();
                pixel = widget is null ? pixel : PixelOf(widget);
                return widget is not null;
            },
            description: description
        );
        Host.Click(pixel.X, pixel.Y);
    }
}
