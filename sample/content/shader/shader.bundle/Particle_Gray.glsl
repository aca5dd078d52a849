// The particles of a greyed-out model.
#pragma queue 3000
#pragma blend additive
#pragma cull off
#pragma depthwrite off

#pragma fragment
void main()
{
    vec4 surface = surfaceColor();
    fragColor = vec4(vec3(dot(surface.rgb, vec3(0.299, 0.587, 0.114))), surface.a);
}
