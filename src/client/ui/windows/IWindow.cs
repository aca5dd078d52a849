namespace Jadepath.Client;

/// <summary>What the window manager needs of a shown window, compiled or scripted.</summary>
public interface IWindow
{
    string winName { get; set; }

    /// <summary>The first sort key: a layer of <see cref="MainWinDefine"/>.</summary>
    int layer { get; }

    /// <summary>The second sort key: the order of opening.</summary>
    int childIndex { get; set; }

    /// <summary>Modal: it may show the black mask.</summary>
    bool isModel { get; }

    bool showBlackMask { get; }

    /// <summary>While this window shows its mask, those below show none.</summary>
    bool setHasBlackMask { get; }

    int windowDepth { get; }

    bool isFullSizeWin { get; }

    void updateWindowDepth(int depth, int zIndex);

    void setBlackMaskFun(bool value);

    void setShowData(object? data);

    /// <summary>What must be loaded before the window shows, or null.</summary>
    List<PreLoadData>? getPreLoadList();

    void dispose();
}
