#version 330

// Titles: the text's own glyphs run from a light top to a deeper bottom of their colour, with a glossy
// band above the middle, like candy lettering; outline and shadow copies (uv1 zeroed) stay flat.
// Colours and the atlas are premultiplied.
in vec2 fragTexCoord;
in vec2 fragFace;
in vec4 fragColor;

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    vec4 color = fragColor;
    if (fragFace.x > 0.5)
    {
        float alpha = max(color.a, 0.0001);
        vec3 base = color.rgb / alpha;
        float height = clamp(fragFace.y, 0.0, 1.0);
        // Deeper and more saturated towards the bottom (the colour times itself), so light colours turn golden, not grey.
        vec3 top = mix(base, vec3(1.0), 0.5);
        vec3 bottom = base * mix(vec3(1.0), base, 0.8) * 0.88;
        vec3 shaded = mix(bottom, top, smoothstep(0.2, 0.85, height));
        float gloss = smoothstep(0.5, 0.54, height) * (1.0 - smoothstep(0.58, 0.72, height));
        shaded = mix(shaded, vec3(1.0), 0.22 * gloss);
        color = vec4(clamp(shaded, 0.0, 1.0) * alpha, alpha);
    }
    finalColor = texture(texture0, fragTexCoord) * color;
}
