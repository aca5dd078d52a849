#pragma fragment
void main()
{
    fragColor = texture(_Image, vUv);
}
