#pragma fragment
void main()
{
    fragColor = vec4(withFog(surfaceColor().rgb), 1.0);
}
