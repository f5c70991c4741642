noperspective in vec2 vTexel;
noperspective in vec2 vLightSpot;
noperspective in vec4 vColor;
flat in vec4 vFrame; // the first and the last texel centre that may be read
flat in vec3 vStyle; // grey ratio, prominence, least width of the blend between two texels

uniform sampler2D uPicture;
uniform sampler2D uLightMap;
uniform vec2 uTexelSize;
uniform vec4 uPeriod; // the corner and the size of a picture that repeats

out vec4 oColor;

const vec3 LUMA = vec3(0.3, 0.59, 0.11);

// Flat within a texel and blended over one screen pixel at its edge: crisp at any scale, and without crawling.
vec2 sharpened(vec2 texel, vec2 texelsPerPixel)
{
    vec2 edge = floor(texel + 0.5);
    return edge + clamp((texel - edge) / clamp(texelsPerPixel, vStyle.z, 1.0), -0.5, 0.5);
}

#ifdef LIT
const float DUSK = 0.4; // in less light than this, even what is prominent goes dark
const float HAZE = 0.14;

// The map holds half the light, and in its alpha the haze that lets a flame colour even a dark floor.
vec3 illuminated(vec4 paint)
{
    vec4 map = texture(uLightMap, vLightSpot);
    vec3 light = map.rgb * 2.0;
    light = mix(light, vec3(min(dot(light, LUMA) / DUSK, 1.0)), vStyle.y);
    // Outlines take no haze, and the paler a paint is the less it gains, so that a drawing survives beside a fire.
    vec3 hazy = paint.rgb + min(paint.g * 0.6, paint.a * HAZE) * map.a * (1.0 - vStyle.y);
    float excess = max(max(light.r, light.b) - 1.0, 0.0);
    return hazy * light / (1.0 + excess * hazy.r * hazy.r);
}
#endif

vec4 sampled()
{
#ifdef ALIGNED
    // The nudge settles a pixel that lies exactly between two texels, always the same way.
    return texelFetch(uPicture, ivec2(clamp(vTexel + 0.002, vFrame.xy, vFrame.zw)), 0);
#else
    vec2 texel = sharpened(vTexel, fwidth(vTexel));
#ifdef REPEAT
    texel = uPeriod.xy + mod(texel - uPeriod.xy, uPeriod.zw);
#endif
    return texture(uPicture, clamp(texel, vFrame.xy, vFrame.zw) * uTexelSize);
#endif
}

void main()
{
    vec4 color = sampled();
#ifdef CUTOUT
    if (color.a < 0.5)
        discard;
#endif
    color.rgb = mix(color.rgb, vec3(dot(color.rgb, LUMA)), vStyle.x);
#ifdef LIT
    color.rgb = illuminated(color);
#endif
    oColor = color * vColor;
}
