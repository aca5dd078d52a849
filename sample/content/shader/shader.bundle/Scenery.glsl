// Plants and buildings. A vertex's u says how far, in metres, the wind moves it.
// Whatever stands between the camera and the player is thinned out to a screen door.
#pragma vertex
uniform mat4 shadowMatrix;
uniform float _showShadow;

// xy: metres from the player, as seen on the screen. z: how squarely it is in the way, below 0 when it is not.
out vec3 vInTheWay;

// The shadow camera looks at the player too, so the player is where the line of sight meets its axis.
float distanceToPlayer(vec3 ahead)
{
    vec2 eye = (shadowMatrix * vec4(uCameraPosition, 1.0)).xy;
    vec2 along = (shadowMatrix * vec4(ahead, 0.0)).xy;
    return -dot(eye, along) / max(dot(along, along), 1e-8) * _showShadow;
}

void main()
{
    standardVertex();
    float gust = uTime * 1.3 + vWorld.x * 0.35 + vWorld.z * 0.2;
    vWorld.xz += vec2(sin(gust) + 0.4 * sin(gust * 2.3), 0.6 * cos(gust * 0.8)) * aUv.x;
    gl_Position = uViewProjection * vec4(vWorld, 1.0);
    vColor.rgb = mix(vColor.rgb * vLight, uFogColor, vFog);

    vec3 ahead = -vec3(uView[0].z, uView[1].z, uView[2].z);
    float player = distanceToPlayer(ahead);
    vec3 seen = (uView * vec4(vWorld, 1.0)).xyz;
    float inFront = player + seen.z - 1.5;
    float aboveWaist = vWorld.y - (uCameraPosition.y + ahead.y * player) + 0.3;
    vInTheWay = vec3(seen.xy * player / max(-seen.z, 0.5), min(inFront, aboveWaist));
}

#pragma fragment
in vec3 vInTheWay;

void main()
{
    float thinning = clamp(vInTheWay.z, 0.0, 1.0) * clamp(2.6 - 0.8 * length(vInTheWay.xy), 0.0, 0.9);
    float door = fract(dot(floor(gl_FragCoord.xy), vec2(0.7549, 0.5698)));
    if (thinning > door)
    {
        discard;
    }

    fragColor = vec4(vColor.rgb, 1.0);
}
