namespace Jadepath.Toolkit;

/// <summary>A rectangle of the interface. By itself it draws nothing; sprites, pictures and labels fill it.</summary>
public class Widget : Element
{
    public delegate void ResizedHandler();

    /// <summary>May change the geometry that the widget has just made, in its own space.</summary>
    public delegate void FilledHandler(Widget widget, Quads quads);

    /// <summary>Narrows the hit box: false lets a press at this world point through.</summary>
    public delegate bool HitTest(Vector3 point);

    /// <summary>The colour that draws a sprite or a picture in shades of grey.</summary>
    public static readonly Color Grey = new(0, 1, 1, 1);

    private int width = 100;
    private int height = 100;
    private bool isAdded;

    public Widget() => Drawing = new WidgetDrawing(this);

    public int Width
    {
        get
        {
            SettleSize();
            return width;
        }
        set => SetSize(value, height);
    }

    public int Height
    {
        get
        {
            SettleSize();
            return height;
        }
        set => SetSize(width, value);
    }

    public Vector2 LocalSize => new(Width, Height);

    /// <summary>The widget's rectangle in its own space.</summary>
    public Box Area => new Box(Vector2.Zero, LocalSize).Moved(-LocalSize * Pivot.Fraction);

    /// <summary>Changing it leaves the object where it is and moves the rectangle.</summary>
    public Pivot Pivot
    {
        get;
        set
        {
            Change(ref field, value);
            FitHitBox();
        }
    } = Pivot.Center;

    public Color Color
    {
        get;
        set => Change(ref field, value);
    } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>. At zero the widget is neither drawn nor hit.</summary>
    public override float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Keeps the box collider of the same object on the widget's rectangle.</summary>
    public bool ResizesHitBox
    {
        get;
        set
        {
            field = value;
            FitHitBox();
        }
    }

    public Panel? Panel => Owner.GetInParents<Panel>();

    /// <summary>The batch that last drew the widget; null until it is drawn, and while it is hidden.</summary>
    public Batch? Batch => Drawing.Batch;

    /// <summary>What the widget is drawn with. Neighbours with the same material share a batch.</summary>
    public virtual Material? DrawMaterial => null;

    public ResizedHandler? Resized { get; set; }

    public FilledHandler? Filled { get; set; }

    public HitTest? HitFilter { get; set; }

    internal WidgetDrawing Drawing { get; private set; }

    /// <summary>The point of its own space that is kept on the corner of a pixel, so that it is drawn sharp.</summary>
    internal virtual Vector2 SharpPoint => Area.Min;

    public void SetSize(int width, int height)
    {
        (width, height) = (Math.Max(0, width), Math.Max(0, height));
        if (width == this.width && height == this.height)
        {
            return;
        }

        (this.width, this.height) = (width, height);
        MarkChanged();
        FitHitBox();
        Resized?.Invoke();
    }

    /// <summary>Gives the widget the size of what it shows.</summary>
    public virtual void UseNaturalSize() { }

    /// <summary>Has the geometry made anew before the next draw. Changes of properties and parent do so by themselves.</summary>
    public virtual void MarkChanged() => Drawing.Invalidate();

    /// <summary>Makes the widget's geometry in its own space.</summary>
    /// <param name="pixelsPerUnit">How large the screen shows one unit.</param>
    protected internal virtual void Fill(Quads quads, float pixelsPerUnit) { }

    /// <summary>Called before every draw, to notice changes that no setter has announced.</summary>
    protected internal virtual void Prepare() { }

    /// <summary>Lets a widget that sizes itself do so before its size is read.</summary>
    protected virtual void SettleSize() { }

    private protected Vector2 StoredSize => new(width, height);

    protected void Change<T>(ref T setting, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(setting, value))
        {
            setting = value;
            MarkChanged();
        }
    }

    protected override void OnAdded()
    {
        isAdded = true;
        FitHitBox();
    }

    protected override void OnEnabled() => Stage.Instance.Rehome(this);

    protected override void OnDisabled()
    {
        Stage.Instance.Rehome(this);
        Drawing.Shrink();
    }

    protected override void OnAncestryChanged() => Stage.Instance.Rehome(this);

    protected override void OnCloned(CloneMap map) => Drawing = new WidgetDrawing(this);

    private void FitHitBox()
    {
        if (ResizesHitBox && isAdded && Owner.Get<BoxCollider>() is { } box)
        {
            var area = Area;
            box.Center = new Vector3(area.Center, 0);
            box.Size = new Vector3(area.Size, 0);
        }
    }
}
