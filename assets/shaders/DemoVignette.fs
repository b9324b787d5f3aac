#version 330
// The demo's post-processing pass: a soft vignette and a touch of warmth over the camera image.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float _Strength;
uniform vec4 _Tint;
out vec4 finalColor;

void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb;
    float d = length((fragTexCoord - 0.5) * vec2(1.15, 1.0));
    float edge = smoothstep(0.35, 0.85, d);
    c *= 1.0 - edge * _Strength;
    c = mix(c, c * _Tint.rgb, 0.35);
    finalColor = vec4(c, 1.0);
}
