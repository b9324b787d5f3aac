#version 330
// The main camera's post-processing. PASS_INDEX picks the pass:
//   0 composite: the camera image with the effects its keywords switch on (USE_ABERRATION, USE_SCREEN_OUTLINE,
//     USE_BLOOM, USE_ADJUSTMENTS, USE_VIGNETTE, USE_GRAIN), all in one draw;
//   1 bloom blur step between small targets; 2 first bloom step (bright parts of the full-size image);
//   3 full-screen blur step; 4 the short bloom chain's first step (the bright parts of a 32x32-pixel box of the
//   full-size image per texel, at a sixteenth of its size); 5 bloom spread (a wide Gaussian, its last step).
// texture0 is the blit's source and _SourceTexelSize its size (1/w, 1/h, w, h). All targets share one
// orientation, so the same texture coordinate addresses the same screen point in every one of them.
// The effects' settings are marked `baked`: the host compiles them in as constants, so the software rasteriser
// neither reloads them for every block of pixels nor keeps the arithmetic that constants fold away.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _SourceTexelSize;
out vec4 finalColor;

#ifndef PASS_INDEX
#define PASS_INDEX 0
#endif

// The bloom targets hold the bright parts scaled to fill their 8 bits: above the threshold t a colour keeps at most
// 1 - t, so stored 1 / (1 - t) times as bright it gets five times the steps at t = 0.8, which a bloom texture
// stretched over the screen needs to show no blocks. The bright pass scales up and the composite back down.
uniform float _BloomThreshold; // baked

float bloomRange()
{
    return max(1.0 - _BloomThreshold, 0.05);
}

#if PASS_INDEX == 2 || PASS_INDEX == 4
// The part of a colour above the bloom threshold, stored scaled by bloomRange(). Brightness as the eye sees it, so
// the saturated mid-tones of grass and sea stay out of the glow and only the highlights bloom; a soft knee lets
// colours just under the threshold glow a little instead of popping.
vec3 brightPart(vec3 c)
{
    float knee = 0.08;
    float bright = dot(c, vec3(0.2126, 0.7152, 0.0722));
    float soft = clamp(bright - _BloomThreshold + knee, 0.0, 2.0 * knee);
    soft = soft * soft / (4.0 * knee);
    float weight = max(soft, bright - _BloomThreshold) / max(bright, 0.0001);
    return c * (weight / bloomRange());
}
#endif

// Four bilinear taps on the diagonals, `reach` texels out: each tap averages a 2x2 block, so a reach of
// one texel covers a 4x4 area.
vec3 diagonalTaps(sampler2D source, vec2 uv, float reach)
{
    vec2 o = _SourceTexelSize.xy * reach;
    return (texture(source, uv + vec2(-o.x, -o.y)).rgb + texture(source, uv + vec2(o.x, -o.y)).rgb
        + texture(source, uv + vec2(-o.x, o.y)).rgb + texture(source, uv + vec2(o.x, o.y)).rgb) * 0.25;
}

#if PASS_INDEX == 0

uniform vec4 _CameraParams;
uniform vec4 _Time;

#ifdef USE_ABERRATION
uniform float _AberrationOffset; // baked
#endif
#ifdef USE_SCREEN_OUTLINE
uniform sampler2D _CameraDepthTexture;
uniform float _ScreenOutlineOffset; // baked
uniform float _ScreenOutlineThreshold; // baked
uniform vec4 _ScreenOutlineColor; // baked
#endif
#ifdef USE_BLOOM
uniform sampler2D _BloomTex;
uniform float _BloomIntensity; // baked
#endif
#ifdef USE_ADJUSTMENTS
uniform float _Contrast; // baked
uniform float _Brightness; // baked
uniform float _Saturation; // baked
#endif
#ifdef USE_VIGNETTE
uniform float _VignetteRadius; // baked
uniform float _VignetteIntensity; // baked
uniform vec4 _VignetteColor; // baked
#endif
#ifdef USE_GRAIN
uniform float _GrainIntensity; // baked
uniform vec4 _GrainColor; // baked
#endif

float luma(vec3 c)
{
    return dot(c, vec3(0.2126, 0.7152, 0.0722));
}

#ifdef USE_SCREEN_OUTLINE
float rawDepth(vec2 uv)
{
    return texture(_CameraDepthTexture, uv).r;
}

// Depth along the view in world units, from the buffer's 0..1 value.
float viewDepth(float d)
{
    float n = _CameraParams.x;
    float f = _CameraParams.y;
    return n * f / (f - d * (f - n));
}

// The buffer's depth is affine in 1/z, which runs linearly across any flat face on screen, so its second
// difference is zero on faces and jumps only at silhouettes and creases: slanted ground draws no lines.
float outline(vec2 uv)
{
    float reach = abs(_ScreenOutlineOffset);
    vec2 ox = vec2(reach * _SourceTexelSize.w * _SourceTexelSize.x, 0.0);
    vec2 oy = vec2(0.0, reach);
    float d = rawDepth(uv);
    float across = abs(rawDepth(uv + ox) + rawDepth(uv - ox) - 2.0 * d);
    float along = abs(rawDepth(uv + oy) + rawDepth(uv - oy) - 2.0 * d);
    float edge = smoothstep(_ScreenOutlineThreshold, _ScreenOutlineThreshold * 2.5, max(across, along));

    // Far away a line would be wider than the shape it outlines; fade it before the fog does.
    float z = viewDepth(d);
    return edge * (1.0 - smoothstep(28.0, 70.0, z));
}
#endif

#ifdef USE_GRAIN
float hash(vec2 p)
{
    p = fract(p * vec2(443.897, 441.423));
    p += dot(p, p.yx + 19.19);
    return fract((p.x + p.y) * p.x);
}
#endif

void main()
{
    vec2 uv = fragTexCoord;
    vec3 c;
#ifdef USE_ABERRATION
    vec2 shift = (uv - 0.5) * 2.0 * _AberrationOffset;
    c = vec3(texture(texture0, uv - shift).r, texture(texture0, uv).g, texture(texture0, uv + shift).b);
#else
    c = texture(texture0, uv).rgb;
#endif

#ifdef USE_SCREEN_OUTLINE
    c = mix(c, _ScreenOutlineColor.rgb, outline(uv) * _ScreenOutlineColor.a);
#endif

#ifdef USE_BLOOM
    c += texture(_BloomTex, uv).rgb * (_BloomIntensity * bloomRange());
#endif

#ifdef USE_ADJUSTMENTS
    c += _Brightness;
    c = (c - 0.5) * _Contrast + 0.5;
    c = mix(vec3(luma(c)), c, _Saturation);
#endif

#ifdef USE_VIGNETTE
    // 0 at the centre, 1 in the corners, round whatever the aspect.
    vec2 aspect = vec2(_SourceTexelSize.z / _SourceTexelSize.w, 1.0);
    float d = length((uv - 0.5) * aspect) / length(0.5 * aspect);
    float v = smoothstep(0.0, 1.0, d + _VignetteRadius + 0.5);
    c = mix(c, _VignetteColor.rgb, v * _VignetteIntensity);
#endif

#ifdef USE_GRAIN
    float n = hash(uv * _SourceTexelSize.zw + fract(_Time.y * 7.31) * 613.0);
    c = mix(c, _GrainColor.rgb, n * 0.2 * _GrainIntensity);
#endif

    finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
}

#elif PASS_INDEX == 1

uniform float _BloomOffset; // baked

void main()
{
    vec3 centre = texture(texture0, fragTexCoord).rgb;
    vec3 ring = diagonalTaps(texture0, fragTexCoord, _BloomOffset + 0.5);
    finalColor = vec4(centre * 0.2 + ring * 0.8, 1.0);
}

#elif PASS_INDEX == 2

void main()
{
    finalColor = vec4(brightPart(diagonalTaps(texture0, fragTexCoord, 1.0)), 1.0);
}

#elif PASS_INDEX == 4

// The bright parts of the 32x32 source pixels around the centre of a target a sixteenth of the source's size: the
// box is 8x8 blocks of 4x4 pixels, each stood for by one bilinear tap at its centre (its middle 2x2 pixels), so a
// target texel overlaps its neighbours by half, as the short chain's box did, and the full image is read once.
void main()
{
    vec3 sum = vec3(0.0);
    for (int y = -14; y <= 14; y += 4)
    {
        for (int x = -14; x <= 14; x += 4)
        {
            sum += brightPart(texture(texture0, fragTexCoord + vec2(x, y) * _SourceTexelSize.xy).rgb);
        }
    }

    finalColor = vec4(sum / 64.0, 1.0);
}

#elif PASS_INDEX == 5

// A Gaussian of 1.9 source texels over the 9x9 texels around the point, 5x5 bilinear taps: the centre texel, then
// texels 1 and 2 and texels 3 and 4 on each side merged into one tap each at their weighted mean offset.
const float spreadOffsets[3] = float[3](0.0, 1.398, 3.275);
const float spreadWeights[3] = float[3](0.2134, 0.3086, 0.0847);

void main()
{
    vec3 sum = vec3(0.0);
    for (int j = -2; j <= 2; j++)
    {
        float wy = spreadWeights[abs(j)];
        float oy = sign(float(j)) * spreadOffsets[abs(j)];
        for (int i = -2; i <= 2; i++)
        {
            vec2 offset = vec2(sign(float(i)) * spreadOffsets[abs(i)], oy);
            sum += texture(texture0, fragTexCoord + offset * _SourceTexelSize.xy).rgb * (spreadWeights[abs(i)] * wy);
        }
    }

    finalColor = vec4(sum, 1.0);
}

#else

uniform float _BlurOffset; // baked

void main()
{
    vec3 centre = texture(texture0, fragTexCoord).rgb;
    vec3 ring = diagonalTaps(texture0, fragTexCoord, _BlurOffset + 0.5);
    finalColor = vec4(centre * 0.2 + ring * 0.8, 1.0);
}

#endif
