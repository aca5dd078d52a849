namespace Jadepath.Desktop;

/// <summary>The uniforms of the shaders' common prelude that are the same for everything a camera draws.</summary>
internal static class ViewUniforms
{
    private const float ThinnestFog = 0.01f;

    /// <summary>How to get the uniform's value; one smaller than a matrix lies in the first row.</summary>
    public static Func<View, Matrix4x4>? Find(string name) =>
        name switch
        {
            "uView" => static view => view.WorldToView,
            "uViewProjection" => static view => view.WorldToView * view.Projection,
            "uCameraPosition" => static view => Row(view.Position.AsVector4()),
            "uTargetSize" => static view => Row(new Vector4(view.Width, view.Height, 0, 0)),
            "uTime" => static _ => Row(new Vector4(Clock.GameTime)),
            "uToSun" => static view => Row(-view.Lighting.SunDirection.Normalized.AsVector4()),
            "uSunColor" => static view => Row(view.Lighting.SunColor.ToVector()),
            "uAmbientSky" => static view => Row(view.Lighting.AmbientSky.ToVector()),
            "uAmbientGround" => static view => Row(view.Lighting.AmbientGround.ToVector()),
            "uFogColor" => static view => Row(view.Lighting.FogColor.ToVector()),
            "uFogRange" => static view => Row(FogRange(view)),
            _ => null,
        };

    private static Matrix4x4 Row(Vector4 value) => new() { X = value };

    private static Vector4 FogRange(in View view) =>
        view is { HasFog: true, Lighting: { Fog: true } light }
            ? new Vector4(light.FogStart, 1 / Math.Max(light.FogEnd - light.FogStart, ThinnestFog), 0, 0)
            : Vector4.Zero;
}
