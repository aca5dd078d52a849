// Vertex-coloured ground. _Image holds the scenery's shadows, white in the sun; the player's comes from _shadowTex.
uniform mat4 shadowMatrix;
uniform sampler2D _shadowTex;
uniform float _showShadow, _shadowDark;

#pragma vertex
out vec2 vShadow;

void main()
{
    standardVertex();
    vShadow = (shadowMatrix * vec4(vWorld, 1.0)).xy * 0.5 + 0.5;
}

#pragma fragment
in vec2 vShadow;

// Shade is lit by the sky, so it takes away more red than blue.
const vec3 shadeTint = vec3(1.1, 0.95, 0.72);
const float sceneryDark = 0.32;

void main()
{
    bool inReach = all(lessThan(abs(vShadow - 0.5), vec2(0.49)));
    float player = inReach ? (1.0 - texture(_shadowTex, vShadow).r) * _shadowDark * _showShadow : 0.0;
    float scenery = (1.0 - texture(_Image, vUv).r) * sceneryDark;
    fragColor = vec4(withFog(vColor.rgb * vLight * (1.0 - shadeTint * max(player, scenery))), 1.0);
}
