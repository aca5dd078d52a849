// The navigation mesh over everything else. A cell's corners are red, green and blue, so a channel is 0 along an edge.
#pragma queue 3100
#pragma blend alpha
#pragma depthtest off
#pragma depthwrite off
#pragma cull off

#pragma vertex
void main()
{
    standardVertex();
    vColor = aColor;
}

#pragma fragment
void main()
{
    vec3 pixelsFromEdges = vColor.rgb / fwidth(vColor.rgb);
    float line = 1.0 - min(min(pixelsFromEdges.r, pixelsFromEdges.g), min(pixelsFromEdges.b, 1.0));
    fragColor = vec4(_Color.rgb, mix(0.15, 1.0, line) * _Color.a);
}
