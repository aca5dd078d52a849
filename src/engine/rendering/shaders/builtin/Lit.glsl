#pragma fragment
void main()
{
    fragColor = vec4(withFog(surfaceColor().rgb * vLight), 1.0);
}
