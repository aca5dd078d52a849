#pragma queue 3000
#pragma blend alpha
#pragma depthwrite off

#pragma fragment
void main()
{
    vec4 color = surfaceColor();
    fragColor = vec4(withFog(color.rgb * vLight), color.a);
}
