#pragma default _TopColor 0.25 0.5 0.9 1
#pragma default _HorizonColor 0.8 0.9 1 1
#pragma default _BottomColor 0.8 0.9 1 1
#pragma depthwrite off
#pragma cull off

uniform vec4 _TopColor;
uniform vec4 _HorizonColor;
uniform vec4 _BottomColor;

#pragma vertex
void main()
{
    standardVertex();
    vNormal = aPosition;
    gl_Position.z = gl_Position.w * 0.999999;
}

#pragma fragment
void main()
{
    float height = normalize(vNormal).y;
    float fromHorizon = 1.0 - abs(height);
    vec3 pole = height > 0.0 ? _TopColor.rgb : _BottomColor.rgb;
    fragColor = vec4(mix(pole, _HorizonColor.rgb, fromHorizon * fromHorizon * fromHorizon), 1.0);
}
