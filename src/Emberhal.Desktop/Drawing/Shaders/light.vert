uniform mat3x2 uToClip;
uniform mat3x2 uToView;
uniform vec4 uArea; // two opposite corners

out vec2 vWorld;
out vec2 vView;

void main()
{
    vWorld = mix(uArea.xy, uArea.zw, vec2(gl_VertexID & 1, gl_VertexID >> 1));
    vView = uToView * vec3(vWorld, 1.0);
    gl_Position = vec4(uToClip * vec3(vWorld, 1.0), 0.0, 1.0);
}
