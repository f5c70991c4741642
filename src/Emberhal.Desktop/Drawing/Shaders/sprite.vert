layout(location = 0) in vec4 aPlace; // position, texel
layout(location = 1) in vec4 aFrame;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec4 aStyle;

uniform mat3x2 uToClip;
uniform mat3x2 uToLightMap;

noperspective out vec2 vTexel;
noperspective out vec2 vLightSpot;
noperspective out vec4 vColor;
flat out vec4 vFrame;
flat out vec3 vStyle;

void main()
{
    gl_Position = vec4(uToClip * vec3(aPlace.xy, 1.0), 0.0, 1.0);
    vLightSpot = uToLightMap * vec3(aPlace.xy, 1.0);
    vTexel = aPlace.zw;
    vColor = aColor;
    vFrame = aFrame;
    vStyle = aStyle.xyz;
}
