// A model in a window, greyed out.
#pragma queue 3000
#pragma blend alpha

#pragma fragment
void main()
{
    vec4 surface = surfaceColor();
    fragColor = vec4(vec3(dot(surface.rgb * vLight, vec3(0.299, 0.587, 0.114))), surface.a);
}
