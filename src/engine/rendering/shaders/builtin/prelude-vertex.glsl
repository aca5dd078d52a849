// Put before every vertex stage. The device defines BONES_PER_VERTEX (0, 1, 2 or 4) and MAX_BONES.
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec2 aUv;
layout(location = 3) in vec4 aColor;

out vec2 vUv;
out vec4 vColor;
out vec3 vNormal;
out vec3 vWorld;
out vec3 vLight;
out float vFog;

#if BONES_PER_VERTEX > 0
layout(location = 4) in ivec4 aBones;
layout(location = 5) in vec4 aWeights;
uniform mat3x4 uBones[MAX_BONES]; // transposed, to take three vectors each
#endif

mat4x3 vertexToWorld()
{
#if BONES_PER_VERTEX == 0
    return mat4x3(uWorld);
#elif BONES_PER_VERTEX == 1
    return transpose(uBones[aBones.x]);
#elif BONES_PER_VERTEX == 2
    float share = aWeights.x / (aWeights.x + aWeights.y);
    return transpose(uBones[aBones.x] * share + uBones[aBones.y] * (1.0 - share));
#else
    return transpose(uBones[aBones.x] * aWeights.x + uBones[aBones.y] * aWeights.y
                   + uBones[aBones.z] * aWeights.z + uBones[aBones.w] * aWeights.w);
#endif
}

void standardVertex()
{
    mat4x3 toWorld = vertexToWorld();
    vec3 normal = toWorld * vec4(aNormal, 0.0);
    vWorld = toWorld * vec4(aPosition, 1.0);
    vNormal = normal * inversesqrt(max(dot(normal, normal), 1e-30));
    vUv = aUv;
    vColor = aColor * _Color;
    vLight = lightAt(vNormal);
    vFog = fogAt(vWorld);
    gl_Position = uViewProjection * vec4(vWorld, 1.0);
}
