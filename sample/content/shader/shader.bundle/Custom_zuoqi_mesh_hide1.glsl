// The own role's mount: lit as usual, and a flat silhouette where scenery hides it.
#pragma queue 2400
#pragma depthtest behind
#pragma depthwrite off

#pragma vertex
void main()
{
    // Brought nearer, so that wings, a weapon or a mount do not count as hiding it.
    standardVertex();
    gl_Position = uViewProjection * vec4(vWorld + 1.6 * normalize(uCameraPosition - vWorld), 1.0);
}

#pragma fragment
void main()
{
    fragColor = vec4(0.38, 0.68, 0.7, 1.0);
}

#pragma pass
#pragma fragment
void main()
{
    fragColor = vec4(withFog(surfaceColor().rgb * vLight), 1.0);
}
