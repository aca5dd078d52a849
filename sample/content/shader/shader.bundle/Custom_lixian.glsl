// The own role in the edition that draws no silhouette: lit, with a faint rim that lifts it off the ground.
#pragma fragment
void main()
{
    float edge = 1.0 - abs(dot(normalize(vNormal), normalize(uCameraPosition - vWorld)));
    fragColor = vec4(withFog(surfaceColor().rgb * (vLight + 0.35 * edge * edge)), 1.0);
}
