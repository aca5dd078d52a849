// Put before both stages of every pass.
uniform mat4 uWorld;
uniform mat4 uView;
uniform mat4 uViewProjection;
uniform vec3 uCameraPosition;
uniform vec2 uTargetSize;
uniform float uTime;
uniform vec3 uToSun;
uniform vec3 uSunColor;
uniform vec3 uAmbientSky;
uniform vec3 uAmbientGround;
uniform vec3 uFogColor;
uniform vec2 uFogRange; // where it starts; 1 / its depth, 0 for no fog

uniform vec4 _Color;
uniform sampler2D _Image;

vec3 lightAt(vec3 normal)
{
    vec3 ambient = mix(uAmbientGround, uAmbientSky, normal.y * 0.5 + 0.5);
    return ambient + uSunColor * max(dot(normal, uToSun), 0.0);
}

float fogAt(vec3 position)
{
    return clamp((distance(position, uCameraPosition) - uFogRange.x) * uFogRange.y, 0.0, 1.0);
}
