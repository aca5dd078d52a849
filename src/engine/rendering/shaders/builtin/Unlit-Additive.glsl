#pragma queue 3000
#pragma blend additive
#pragma depthwrite off
#pragma cull off

#pragma fragment
void main()
{
    fragColor = surfaceColor();
}
