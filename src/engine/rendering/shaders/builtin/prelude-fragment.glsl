// Put before every fragment stage. The device defines HAS_MAIN_TEXTURE (0 or 1).
in vec2 vUv;
in vec4 vColor;
in vec3 vNormal;
in vec3 vWorld;
in vec3 vLight;
in float vFog;

out vec4 fragColor;

vec4 surfaceColor()
{
#if HAS_MAIN_TEXTURE
    return vColor * texture(_Image, vUv);
#else
    return vColor;
#endif
}

vec3 withFog(vec3 color)
{
    return mix(color, uFogColor, vFog);
}
