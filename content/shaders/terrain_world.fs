#version 330

in vec3 worldPosition;

out vec4 finalColor;

void main()
{
    finalColor = vec4(worldPosition, 1.0);
}
