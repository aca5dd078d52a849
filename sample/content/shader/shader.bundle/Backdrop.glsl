// A painted sky: vertex colours as they are, with no light and no fog. Drawn late, so that only what shows is filled.
#pragma queue 2450
#pragma cull off

#pragma fragment
void main()
{
    fragColor = vColor;
}
