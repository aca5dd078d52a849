namespace Jadepath.Client;

/// <summary>A round button of the role windows that shows a career's emblem and swells when it is selected.</summary>
public abstract class CareerButton : DisplayObject
{
    protected const int SIZE = 84;

    private const int SELECTED_EMBLEM_SIZE = 90;

    private readonly AtlasImage bg;

    protected CareerButton(SceneObject parent)
        : base(parent)
    {
        bg = content.sprite("createRoleBtn_normal", 0, 0, depth: 4, SIZE, SIZE).onClick(onClick);
        emblem = content.sprite("createRole_normal_1", 0, 0, depth: 5, SIZE, SIZE);
    }

    public bool isSelected { get; private set; }

    protected AtlasImage emblem { get; }

    /// <summary>The career whose emblem the button shows, or null when it shows something else.</summary>
    protected abstract int? shownCareer { get; }

    public void setSelected(bool selected)
    {
        isSelected = selected;
        if (selected)
        {
            bg.show("createRoleBtn_selected", 104, 103);
        }
        else
        {
            bg.show("createRoleBtn_normal", SIZE, SIZE);
        }

        if (shownCareer is { } career)
        {
            var size = selected ? SELECTED_EMBLEM_SIZE : SIZE;
            emblem.show(selected ? $"createRole_selected_{career}" : $"createRole_normal_{career}", size, size);
        }
    }

    /// <summary>The player wants this button selected.</summary>
    protected abstract void onChosen();

    protected void onClick()
    {
        if (!isSelected)
        {
            onChosen();
        }
    }
}
