in vec2 vWorld;
in vec2 vView; // from -1 to 1 across the camera's picture

uniform vec4 uColor;
uniform vec4 uReach;  // centre, inner radius, outer radius
uniform vec4 uShadow; // the point that the rays start from, the light's row of uDistances, the shadows' depth
uniform sampler2D uDistances;
uniform sampler2D uWallFaces;

out vec4 oLight;

const float TURN = 6.2831853;
const float PENUMBRA = 0.0055; // turns from one ray of the blur to the next
const float SOAK = 0.5;        // how far light sinks into what stops it
const float CORE = 0.45;       // the extra brightness close to a light
const float VIGNETTE = 0.3;

#ifdef POINT
// A wall's face stands upright: it sees the light that the floor at its foot sees.
vec2 footOf(vec2 point)
{
    float isFace = texture(uWallFaces, point / vec2(textureSize(uWallFaces, 0)) + 0.5).r;
    return vec2(point.x, mix(point.y, floor(point.y) - 0.2, isFace));
}

float visibility()
{
    vec2 ray = footOf(vWorld) - uShadow.xy;
    float angle = atan(ray.y, ray.x + 1e-6) / TURN;
    float span = length(ray);
    float seen = 0.0;
    for (int i = -2; i <= 2; i++)
    {
        float free = texture(uDistances, vec2(angle + float(i) * PENUMBRA, uShadow.z)).r;
        seen += (3.0 - abs(float(i))) * clamp(1.0 + (free - span) / SOAK, 0.0, 1.0);
    }
    return mix(1.0, seen / 9.0, uShadow.w);
}

float strength()
{
    float way = clamp((distance(vWorld, uReach.xy) - uReach.z) / max(uReach.w - uReach.z, 0.01), 0.0, 1.0);
    float near = 1.0 - way;
    return near * (1.0 - way * way + CORE * near * near * near) * visibility();
}
#else
float strength() { return 1.0; }
#endif

void main()
{
    float vignette = 1.0 - VIGNETTE * smoothstep(0.3, 2.0, dot(vView, vView));
    oLight = uColor * strength() * vignette;
}
