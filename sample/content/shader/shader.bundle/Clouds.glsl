// A sea of cloud that billows slowly and thins out against the rocks. A vertex's u is the billows' strength.
#pragma queue 2900
#pragma blend alpha
#pragma depthwrite off

#pragma vertex
void main()
{
    standardVertex();
    vec2 drift = vWorld.xz * 0.3 + uTime * vec2(0.12, 0.05);
    float billow = sin(drift.x + 1.4 * sin(drift.y * 0.8)) * sin(drift.y + 1.2 * sin(drift.x * 0.6));
    vColor.rgb = mix(vColor.rgb + billow * aUv.x * vec3(0.07, 0.075, 0.045), uFogColor, vFog);
}

#pragma fragment
void main()
{
    fragColor = vColor;
}
