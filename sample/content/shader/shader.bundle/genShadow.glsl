// What the shadow camera draws everything with: a black outline on its white background.
#pragma cull off

#pragma fragment
void main()
{
    fragColor = vec4(0.0, 0.0, 0.0, 1.0);
}
