// Still water. The vertices bring its colour and clarity by depth, and in u the strength of its ripples.
#pragma queue 2900
#pragma blend alpha
#pragma depthwrite off

#pragma vertex
out vec2 vWaves;

void main()
{
    standardVertex();

    // Two crossing wave trains, each bent by the other. The bending is slow enough to be done for each vertex.
    vec2 bend = 1.3 * sin(vWorld.zx * vec2(0.9, 0.7) + uTime * vec2(0.5, -0.4));
    vWaves = vec2(dot(vWorld.xz, vec2(0.7, 3.4)), dot(vWorld.xz, vec2(-1.5, 1.9))) + bend + uTime * vec2(1.1, -0.7);
}

#pragma fragment
in vec2 vWaves;

void main()
{
    float swell = (sin(vWaves.x) + sin(vWaves.y)) * vUv.x;
    float glint = smoothstep(1.62, 1.8, swell);
    vec3 color = vColor.rgb + 0.012 * swell + 0.16 * glint;
    fragColor = vec4(withFog(color), mix(vColor.a, 1.0, vFog));
}
