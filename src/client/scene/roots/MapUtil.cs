namespace Jadepath.Client;

/// <summary>Rays at the ground and other small services of the scene. In engine units.</summary>
public static class MapUtil
{
    private const float StandingOffset = 0.03f;
    private const float StandingRayLength = 25;

    /// <summary>The ground under a pixel of the world camera.</summary>
    public static bool GetGroundByScreenPoint(Vector3 screenPoint, out Vector3 groundPoint, float len)
    {
        groundPoint = default;
        return GlobalVar.gameWorld?.main_camera is { } camera
            && castAtGround(camera.ScreenRay(screenPoint.AsVector2()), len, out groundPoint);
    }

    /// <summary>The ground's height plus <paramref name="offsetY"/>; with no ground in reach, the position's own height.</summary>
    public static float GetGroundY(Vector3 pos, float offsetY, float len, int offsetHeight)
    {
        var height = pos.Y;
        GetGroundY2(pos, ref height, offsetY, len, offsetHeight);
        return height;
    }

    /// <summary>Looks down from <paramref name="offsetHeight"/> above the position. A miss leaves the height alone.</summary>
    public static bool GetGroundY2(Vector3 pos, ref float height, float offsetY, float len, float offsetHeight)
    {
        if (!castAtGround(new Ray(pos + Vector3.Up * offsetHeight, Vector3.Down), len, out var ground))
        {
            return false;
        }

        height = ground.Y + offsetY;
        return true;
    }

    public static Vector3 GetGround(Vector3 pos, float offsetY, float len) =>
        pos with
        {
            Y = GetGroundY(pos, offsetY, len, Direction2D.OFFSET_HEIGHT_2),
        };

    public static void SetGroundPostion(SceneObject? obj)
    {
        if (obj.IsAlive())
        {
            obj.Transform.Position = GetGround(obj.Transform.Position, StandingOffset, StandingRayLength);
        }
    }

    /// <summary>The first such component of each object in the tree, parents before children, hidden ones too.</summary>
    public static List<T> GetComponentsInChildren<T>(Transform root)
        where T : Component
    {
        List<T> found = root.Owner.Get<T>() is { } own ? [own] : [];
        foreach (var child in root.Children)
        {
            found.AddRange(GetComponentsInChildren<T>(child));
        }

        return found;
    }

    public static void DestoryAllLightmapData()
    {
        Lighting.Current.Lightmaps.ForEach(DestoryLightMapData);
        Lighting.Current.Lightmaps.Clear();
    }

    public static void DestoryLightMapData(Lightmap? lightmap)
    {
        lightmap?.Color?.Destroy();
        lightmap?.Direction?.Destroy();
    }

    /// <summary>Fills in the corners of the view at a distance: top left, top right, bottom left, bottom right.</summary>
    public static void CalcCameraCornersByDistance(Camera camera, float distance, Vector3[] corners)
    {
        corners[0] = camera.ViewportToWorld(new Vector3(0, 1, distance));
        corners[1] = camera.ViewportToWorld(new Vector3(1, 1, distance));
        corners[2] = camera.ViewportToWorld(new Vector3(0, 0, distance));
        corners[3] = camera.ViewportToWorld(new Vector3(1, 0, distance));
    }

    /// <summary>Edges count as inside.</summary>
    public static bool RectIntersectPoint(float rx, float ry, float rw, float rh, float tx, float ty) =>
        rx <= tx && tx <= rx + rw && ry <= ty && ty <= ry + rh;

    /// <summary>No scene is ever closed to the player.</summary>
    public static bool IsOpenScene(string sceneName) => true;

    /// <summary>Draws the camera at the rectangle's size times <paramref name="textScale"/> and reads the rectangle back.</summary>
    public static Texture CaptureCamera(Camera camera, Rect rect, float textScale)
    {
        var target = new RenderTexture((int)(rect.Width * textScale), (int)(rect.Height * textScale));
        camera.Target = target;
        camera.Render();
        camera.Target = null;

        // The rectangle is not scaled, so it may reach outside the target.
        var size = new Vector2(target.Width, target.Height);
        var from = Vector2.Clamp(new Vector2(rect.X, rect.Y), Vector2.Zero, size);
        var extent = Vector2.Clamp(new Vector2(rect.MaxX, rect.MaxY), Vector2.Zero, size) - from;
        var region = new PixelRegion((int)from.X, (int)from.Y, (int)extent.X, (int)extent.Y);

        var picture = new Texture(target.Width, target.Height) { Wrap = TextureWrap.Clamp };
        picture.Fill(Color.Black);
        if (!region.IsEmpty)
        {
            Rgba[] opaque = [.. target.Read(region).Pixels.ToArray().Select(pixel => pixel with { A = byte.MaxValue })];
            picture.SetPixels(0, 0, region.Width, region.Height, opaque);
        }

        target.DestroyNow();
        return picture;
    }

    /// <summary>Gives the sky the shader that now goes by its shader's name.</summary>
    public static void AdjustSkybox()
    {
        if (Lighting.Current.Sky is { } sky && Shader.Find(sky.Shader.Name) is { } shader)
        {
            sky.Shader = shader;
        }
    }

    /// <summary>Fits an object's box collider around the widgets under it, hidden ones included.</summary>
    public static void CalcBoxCollider(SceneObject? obj)
    {
        if (!obj.IsAlive() || obj.Get<BoxCollider>() is not { } box)
        {
            return;
        }

        var corners =
            from widget in obj.GetAllInTree<Widget>(includeInactive: true)
            from x in new[] { widget.Area.Min.X, widget.Area.Max.X }
            from y in new[] { widget.Area.Min.Y, widget.Area.Max.Y }
            select obj.Transform.PointToLocal(widget.Transform.PointToWorld(new Vector3(x, y, 0)));
        var bounds = Bounds.Around([.. corners]);
        box.Center = bounds.Center;
        box.Size = bounds.Size with { Z = 0 };
    }

    private static bool castAtGround(Ray ray, float len, out Vector3 point)
    {
        var isHit = Physics.Raycast(ray, out var hit, len, LayerDefine.TERRAIN_LAYER);
        point = hit.Point;
        return isHit;
    }
}
