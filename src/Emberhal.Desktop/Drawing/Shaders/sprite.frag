in vec2 vTexel;
in vec2 vLightSpot;
in vec4 vColor;
flat in vec4 vFrame; // the first and the last texel centre that may be read
flat in vec3 vStyle; // grey ratio, lit, least width of the blend between two texels

uniform sampler2D uPicture;
uniform sampler2D uLightMap;
uniform vec2 uTexelSize;

out vec4 oColor;

// Flat within a texel and blended over one screen pixel at its edge: crisp at any scale, and without crawling.
vec2 sharpened(vec2 texel, vec2 texelsPerPixel)
{
    vec2 edge = floor(texel + 0.5);
    return edge + clamp((texel - edge) / clamp(texelsPerPixel, vStyle.z, 1.0), -0.5, 0.5);
}

void main()
{
    vec2 texel = sharpened(vTexel, fwidth(vTexel));
#ifdef REPEAT
    texel = vFrame.xy - 0.5 + mod(texel - vFrame.xy + 0.5, vFrame.zw - vFrame.xy + 1.0);
#endif
    vec4 color = texture(uPicture, clamp(texel, vFrame.xy, vFrame.zw) * uTexelSize);
#ifdef CUTOUT
    if (color.a < 0.5)
        discard;
#endif
    color.rgb = mix(color.rgb, vec3(dot(color.rgb, vec3(0.3, 0.59, 0.11))), vStyle.x);
#ifdef LIT
    // The map holds half the light, and in its alpha the haze that lets a flame colour even a dark floor.
    vec4 light = texture(uLightMap, vLightSpot);
    color.rgb = mix(color.rgb, (color.rgb + color.a * light.a * 0.13) * light.rgb * 2.0, vStyle.y);
#endif
    oColor = color * vColor;
}
