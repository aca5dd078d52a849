/*
 * Turns the flat record list of getSkinList into a tree of scene objects in a single pass.
 * buildSkin looks up a record's parent by name, has createContaner or createControl make the
 * object through UICreate, and registers it under the record's own name so that later records can
 * sit under it. A parent must therefore come before its children. The caller receives the controls
 * through the dictionary it passes in.
 */
namespace Jadepath.Client;

/// <summary>Builds a window's controls from a list of records. A skin is a subclass that supplies the list.</summary>
public class UIBaseSkin
{
    public const int UI_CONTAINER = 1;
    public const int UI_SPRITE = 2;
    public const int UI_LABEL = 3;
    public const int UI_CHECKBOX = 4;
    public const int UI_BUTTON = 5;
    public const int UI_COSTOM = 6;
    public const int UI_TEXTINPUT = 7;
    public const int UI_IMAGE = 8;
    public const int UI_PB = 9;

    /// <summary>
    /// Null counts as an empty list, so a skin without an override builds nothing.
    /// </summary>
    public virtual IReadOnlyList<UIItemStruct>? getSkinList() => null;

    /// <exception cref="KeyNotFoundException">A record's parent is no earlier record.</exception>
    public void buildSkin(SceneObject root, Dictionary<string, UIComponent> controls)
    {
        // Maps record names to the objects that children attach to. A repeated name replaces the
        // earlier entry here and in controls, but the earlier object stays in the scene.
        var objects = new Dictionary<string, SceneObject> { ["content"] = root };
        foreach (var item in getSkinList() ?? [])
        {
            var parent = objects[item.parent];
            if (item.type == UI_CONTAINER)
            {
                // A container only serves as a parent: it gets no depth and is not put in
                // controls.
                objects[item.name] = createContaner(parent, item);
            }
            else if (createControl(parent, item) is { } control)
            {
                // A type without a case in createControl, such as UI_COSTOM, does not get here.
                // Its name stays unregistered, so a record that names it as parent throws.
                control.depth = item.depth;
                controls[item.name] = control;
                objects[item.name] = control.mainContent;
            }
        }
    }

    /// <summary>
    /// Records count from 1 and the enum from 0, so 5 becomes (Pivot)4. Anything outside 1 to 9,
    /// including the 0 of a record that sets no pivot, gives Pivot.Left.
    /// </summary>
    public static Pivot getPivot(int number) => number is >= 1 and <= 9 ? (Pivot)(number - 1) : Pivot.Left;

    /// <summary>
    /// Sizes are passed on as recorded, so a 0 overrides the defaults of UICreate, such as 120 x 40
    /// for a button.
    /// </summary>
    private static UIComponent? createControl(SceneObject parent, in UIItemStruct item) =>
        item.type switch
        {
            UI_SPRITE => withPivot(createUIAtlasImage(parent, item), item),
            UI_LABEL => withPivot(createLabel(parent, item), item),
            UI_CHECKBOX => createCheckBox(parent, item),
            UI_BUTTON => createButton(parent, item),
            UI_TEXTINPUT => withPivot(createInput(parent, item), item),
            UI_IMAGE => createImage(parent, item),
            UI_PB => createProgressBar(parent, item),
            _ => null,
        };

    /// <summary>
    /// Runs after creation because createLabel sets Pivot.Left itself, which the record's pivot has
    /// to replace.
    /// </summary>
    private static SimpleComponent withPivot(SimpleComponent control, in UIItemStruct item)
    {
        control.pivot = getPivot(item.pivot);
        return control;
    }

    private static SceneObject createContaner(SceneObject parent, in UIItemStruct item)
    {
        var container = UICreate.createGameObject(parent, item.x, item.y, item.z);
        container.Name = item.name;
        return container;
    }

    private static AtlasImage createUIAtlasImage(SceneObject parent, in UIItemStruct item) =>
        UICreate.createUIAtlasImage(parent, item.atlas, item.spriteName, item.x, item.y, item.width, item.height);

    private static TextField createLabel(SceneObject parent, in UIItemStruct item) =>
        UICreate.createLabel(parent, item.txt, item.x, item.y, item.width, item.height, item.fontsize);

    private static TextInput createInput(SceneObject parent, in UIItemStruct item) =>
        UICreate.createInput(parent, item.txt, item.x, item.y, item.width, item.height, item.fontsize);

    /// <summary>
    /// A record has no field for a picture's address, so the image starts with null.
    /// </summary>
    private static Image createImage(SceneObject parent, in UIItemStruct item) =>
        UICreate.createImage(parent, null, item.x, item.y, item.width, item.height);

    private static CheckBox createCheckBox(SceneObject parent, in UIItemStruct item)
    {
        var box = UICreate.createCheckBox(parent, item.txt, item.x, item.y, item.width, item.height);
        box.setStyle(item.style);
        return box;
    }

    private static Button createButton(SceneObject parent, in UIItemStruct item)
    {
        var button = UICreate.createButton(parent, item.txt, item.x, item.y, item.width, item.height);
        button.setStyle(item.style);
        return button;
    }

    private static ProgressBar createProgressBar(SceneObject parent, in UIItemStruct item)
    {
        var bar = UICreate.createProgressBar(
            parent,
            item.bgAtals,
            item.bgSpriteName,
            item.barAtals,
            item.barSpriteName,
            item.x,
            item.y,
            item.width,
            item.height
        );
        bar.setBarOffset(item.offsetWidth, item.offsetHeight);
        return bar;
    }
}
