using static Jadepath.Client.LoginSkin;

namespace Jadepath.Client;

/// <summary>A career's name, picture and motto at the right of the role windows. Each edition sets the motto its own way.</summary>
internal sealed class CareerCard
{
    /// <summary>Plus the career.</summary>
    private const int MOTTO_TEXTS = 123614;
    private const int PLATE_WIDTH = 34;
    private const int PLATE_HEIGHT = 152;
    private const int TEXT_WIDTH = 30;

    /// <summary>A motto longer than this stretches its plate.</summary>
    private const int SHORT_TEXT = 100;

    private readonly AtlasImage careerNameImg;
    private readonly AtlasImage careerDescImg;
    private readonly AtlasImage careerDescBg;

    public CareerCard(SceneObject parent)
    {
        careerNameImg = parent.sprite("createRoleName_1", halfWidth - 140, halfHeight - 130, depth: 4);
        careerDescImg = parent.sprite("createRoleDesc_1", halfWidth - 140, halfHeight - 350, depth: 4);
        careerDescBg = parent.sprite(
            "createRoleDescBg",
            halfWidth - 215,
            halfHeight - 235,
            depth: 4,
            PLATE_WIDTH,
            PLATE_HEIGHT
        );
        careerDescTxt = parent.label("", halfWidth - 227, halfHeight - 245, depth: 5, TEXT_WIDTH, 24, Pivot.Center);
        if (isWordColumn)
        {
            careerDescBg.setLocation(halfWidth - 245, halfHeight - 235);
            careerDescTxt.setLocation(halfWidth - 245, halfHeight - 235);
        }
        else if (isSideways)
        {
            careerDescImg.setEnable(false);
            careerDescBg.pivot = Pivot.Top;
            careerDescTxt.pivot = Pivot.Left;
            careerDescBg.setLocation(halfWidth - 215, halfHeight - 180);
            careerDescTxt.overflowMethod = TextField.OVERFLOW_RESIZE_FREELY;
            careerDescTxt.setLocation(halfWidth - 215, halfHeight - 205);
            careerDescTxt.mainContent.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        }
        else
        {
            careerDescTxt.overflowMethod = TextField.OVERFLOW_RESIZE_HEIGHT;
        }
    }

    public TextField careerDescTxt { get; }

    private static bool isWordColumn => CommonUtil.lanType == CommonUtil.LAN_VIETNAMESE;

    private static bool isSideways => CommonUtil.specialType == 1;

    public void show(int career)
    {
        careerNameImg.setAltas(ATLAS, $"createRoleName_{career}");
        careerDescImg.setAltas(ATLAS, $"createRoleDesc_{career}");
        var motto = LanUtil.getValue(MOTTO_TEXTS + career);
        careerDescTxt.text = motto;
        careerDescBg.setEnable(motto.Length > 0);
        if (motto.Length == 0)
        {
            return;
        }

        if (isWordColumn)
        {
            fitWordColumn(motto);
        }
        else if (isSideways)
        {
            careerDescBg.SetDimensions(PLATE_WIDTH, plateLength(careerDescTxt.width, margin: 50));
        }
        else
        {
            setPlate(halfWidth - 215, halfHeight - 203, PLATE_WIDTH, plateLength(careerDescTxt.height, margin: 40));
        }
    }

    private static int plateLength(int textLength, int margin) =>
        textLength > SHORT_TEXT ? textLength + margin : PLATE_HEIGHT;

    /// <summary>Makes the column as wide as the widest word, so that no word is broken.</summary>
    private void fitWordColumn(string motto)
    {
        careerDescTxt.overflowMethod = TextField.OVERFLOW_RESIZE_FREELY;
        var width = 0;
        foreach (var word in motto.Split(' '))
        {
            careerDescTxt.text = word;
            width = Math.Max(width, careerDescTxt.width);
        }

        careerDescTxt.overflowMethod = TextField.OVERFLOW_RESIZE_HEIGHT;
        careerDescTxt.SetDimensions(width, 30);
        careerDescTxt.text = motto;
        var height = careerDescTxt.height;
        setPlate(
            halfWidth - 245,
            halfHeight - 197,
            width < TEXT_WIDTH ? PLATE_WIDTH : width + 5,
            width + (height > SHORT_TEXT ? height + 10 : 122)
        );
    }

    private void setPlate(int x, int top, int width, int height)
    {
        careerDescBg.SetDimensions(width, height);
        careerDescBg.setLocation(x, top - height / 4);
    }
}
