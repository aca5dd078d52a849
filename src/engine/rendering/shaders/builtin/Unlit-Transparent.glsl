#pragma queue 3000
#pragma blend alpha
#pragma depthwrite off
#pragma cull off

#pragma fragment
void main()
{
    fragColor = surfaceColor();
}
